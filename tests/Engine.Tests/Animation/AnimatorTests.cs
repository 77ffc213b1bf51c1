/*
 * Runs animators in a headless host and checks state changes, clip poses, hooks, restarts and
 * allocation, with a separate check of curve evaluation. Controllers are parsed from JSON text,
 * and most tests start from Setup, which builds a root with a keyed child. Tests set triggers or
 * bools, step the host and read the state, the child's pose or the shared log of
 * CountingBehaviour. Changes requested between steps show up after the next step.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Animation;

/// <summary>
/// The expected numbers rest on a step of 1/30 second: a 0.5 second clip lasts 15 steps, and a
/// position keyed from 0 to 10 moves 10 / 15 a step.
/// </summary>
public class AnimatorTests
{
    /// <summary>
    /// Idle waits for the Go trigger, Move returns to Idle by itself when its clip ends, and death
    /// has no way out. Track paths are relative to the animator's object, so "Child" must match the
    /// name given in Setup.
    /// </summary>
    private const string Controller = """
    { "name": "Test",
      "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "isDeath", "type": "bool" } ],
      "layers": [ { "name": "Base", "defaultState": "Idle",
        "states": [
          { "name": "Idle", "length": 1, "loop": true,
            "transitions": [ { "to": "Move", "conditions": [ { "parameter": "Go", "mode": "if" } ] } ],
            "behaviours": [ { "type": "CountingBehaviour", "label": "idle" } ] },
          { "name": "Move", "clip": { "length": 0.5, "tracks": [
                { "path": "Child", "property": "localPosition", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [10, 0, 0] } ] },
                { "path": "Child", "property": "active", "keys": [ { "time": 0, "value": 1 }, { "time": 0.4, "value": 0 } ] } ] },
            "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ],
            "behaviours": [ { "type": "CountingBehaviour", "label": "move" } ] },
          { "name": "death", "length": 2 } ],
        "anyStateTransitions": [ { "to": "death", "conditions": [ { "parameter": "isDeath", "mode": "if" } ] } ] } ] }
    """;

    private static (HeadlessHost Host, Animator Animator, SceneObject Child) Setup()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Controller, "test.controller.json");
        // The log is static and still holds earlier tests' entries. Clearing it here loses no hook
        // of this animator, since the default state is entered on the first step and not when the
        // controller is set.
        CountingBehaviour.Log.Clear();
        return (host, animator, child);
    }

    [Fact]
    public void Reports_the_state_it_plays_with_length_and_normalized_time()
    {
        var (host, animator, _) = Setup();
        using var _h = host;
        host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);

        animator.Play("death");
        Assert.True(animator.HasState(0, "death"));
        Assert.False(animator.HasState(0, "Nope"));
        host.Step();
        // The step before this one enters death at time 0, so 30 more make 1 second of its 2, or
        // 0.5.
        host.Step(30);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("death"));
        Assert.Equal(2f, info.Length);
        Assert.Equal(0.5f, info.NormalizedTime, 3);

        animator.Speed = 2f;
        // At double speed 15 steps add another full second, which brings the time to 2 of 2.
        host.Step(15);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_trigger_moves_along_its_transition_and_the_clip_keys_the_tree()
    {
        var (host, animator, child) = Setup();
        using var _h = host;
        host.Step(3);
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal("Move", animator.GetCurrentStateInfo(0).Name);
        // Taking the transition uses up the trigger, and GetBool reads triggers as well as bools.
        Assert.False(animator.GetBool("Go"));

        // Six steps are 0.2 seconds: x is 4 and the active key at 0.4 has not been reached. Six
        // more reach it, and the last four pass the clip's end at 0.5.
        host.Step(6);
        Assert.Equal(4f, child.Transform.LocalPosition.X, 3);
        Assert.True(child.ActiveSelf);
        host.Step(6);
        Assert.False(child.ActiveSelf);
        host.Step(4);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_clip_stays_bound_through_changes_elsewhere_and_binds_again_when_its_own_tree_changes()
    {
        // Like the shared controller but with no active track, so the child stays active between
        // visits, and with no behaviours.
        const string bob = """
        { "name": "Bob", "parameters": [ { "name": "Go", "type": "trigger" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "length": 1, "loop": true, "transitions": [ { "to": "Move", "conditions": [ { "parameter": "Go", "mode": "if" } ] } ] },
            { "name": "Move", "clip": { "length": 0.5, "tracks": [
                { "path": "Child", "property": "localPosition", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [10, 0, 0] } ] } ] },
              "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] } ] } ] }
        """;
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        new SceneObject("Child").Transform.SetParent(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(bob, "bob.controller.json");
        host.Step(3);
        animator.SetTrigger("Go");
        host.Step(20);

        // Behaviours come and go elsewhere: entering the state again binds nothing anew.
        new SceneObject("elsewhere").AddComponent<Animator>();
        // Takes the cost of the new animator elsewhere before measuring starts, so the measured
        // step holds just the entry into Move.
        host.Step();
        animator.SetTrigger("Go");
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Move", animator.GetCurrentStateInfo(0).Name);
        host.Step(20);

        // The keyed child is replaced: the clip keys the new one.
        SceneObject.DestroyNow(root.Transform.Find("Child")!.SceneObject);
        var replaced = new SceneObject("Child");
        replaced.Transform.SetParent(root.Transform);
        animator.SetTrigger("Go");
        // One step enters Move at time 0 and six advance it, giving 6 * 10 / 15 = 4.
        host.Step(7);
        Assert.Equal(4f, replaced.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Enter_and_exit_hooks_run_once_per_visit()
    {
        var (host, animator, _) = Setup();
        using var _h = host;
        host.Step(2);
        animator.SetTrigger("Go");
        // Twenty steps cover the entry, the 15 steps of the clip and the way back to Idle, so the
        // next trigger finds the animator waiting there.
        host.Step(20);
        animator.SetTrigger("Go");
        host.Step(20);

        Assert.Equal(
            ["enter idle", "exit idle", "enter move", "exit move", "enter idle", "exit idle", "enter move", "exit move", "enter idle"],
            CountingBehaviour.Log);
        // One behaviour on Idle and one on Move; death has none.
        Assert.Equal(2, animator.GetBehaviours<CountingBehaviour>().Length);
    }

    [Fact]
    public void Restarting_leaves_the_state_resets_the_parameters_and_enters_the_default_state_without_allocating()
    {
        var (host, animator, child) = Setup();
        using var _h = host;
        host.Step();
        animator.SetTrigger("Go");
        host.Step(3);
        animator.Restart();
        host.Step(20);
        animator.SetTrigger("Go");
        host.Step(3);
        // Set but not stepped, so the animator is still in Move. Were the bool to survive the
        // restart, the any-state transition would lead to death instead of Idle.
        animator.SetBool("isDeath", true);
        // Clear keeps the list's capacity, and the earlier visits have already built the four hook
        // texts, so logging adds nothing to the measured bytes.
        CountingBehaviour.Log.Clear();

        // Warm: the second restart, its default state and the clip bound again all come from what the animator kept.
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Restart();
        host.Step();
        animator.SetTrigger("Go");
        host.Step(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(["exit move", "enter idle", "exit idle", "enter move"], CountingBehaviour.Log);
        Assert.False(animator.GetBool("isDeath"));
        Assert.Equal("Move", animator.GetCurrentStateInfo(0).Name);
        // Of the last three steps the first enters Move, leaving two that advance the clip.
        Assert.Equal(2f * 10f / 15f, child.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Clips_bound_ahead_are_entered_for_the_first_time_without_allocating_and_pose_as_bound_on_entry()
    {
        // Move has no transition leading to it and is reached through Play alone. The empty path
        // keys the animator's own object, whose group alpha then shows in the child image's
        // RenderAlpha.
        const string fade = """
            { "name": "Fade", "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
                { "name": "Idle", "length": 1, "loop": true },
                { "name": "Move", "clip": { "length": 0.5, "tracks": [
                    { "path": "Child", "property": "localPosition", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [10, 0, 0] } ] },
                    { "path": "", "property": "groupAlpha", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 } ] } ] } } ] } ] }
            """;
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var image = child.AddComponent<Engine.UI.Image>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(fade, "fade.controller.json");
        host.Step();
        // Binds before Move has ever played, so the measured first entry has no binding left to
        // do.
        animator.BindClips();

        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Play("Move");
        host.Step(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // One step enters and three advance, so 0.1 of 0.5 seconds has passed: x is 2 and the
        // alpha 0.2.
        Assert.Equal(3f * 10f / 15f, child.Transform.LocalPosition.X, 3);
        Assert.Equal(0.1f / 0.5f, image.RenderAlpha, 3);
    }

    [Fact]
    public void A_bool_any_state_transition_wins_and_a_missing_state_is_an_error_naming_the_file()
    {
        var (host, animator, _) = Setup();
        using var _h = host;
        host.Step();
        animator.SetBool("isDeath", true);
        host.Step();
        Assert.Equal("death", animator.GetCurrentStateInfo(0).Name);
        host.Step(10);
        Assert.Equal("death", animator.GetCurrentStateInfo(0).Name);

        // State B does not exist, and parsing must already fail on that, before any animator uses
        // the controller.
        var bad = """{ "layers": [ { "states": [ { "name": "A", "transitions": [ { "to": "B" } ] } ] } ] }""";
        var e = Assert.Throws<InvalidDataException>(() => AnimatorController.Parse(bad, "bad.controller.json"));
        Assert.Contains("bad.controller.json", e.Message);
    }

    [Fact]
    public void Curves_evaluate_between_keys_with_their_tangents()
    {
        var linear = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, linear.Evaluate(0.25f), 5);
        // Past the last key the curve holds that key's value.
        Assert.Equal(1f, linear.Evaluate(3f));
        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        // An ease that starts level lags behind the straight line at first: 3t² - 2t³ at 0.1 is
        // 0.028.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }
}

/// <summary>Records its enter and exit hooks.</summary>
public sealed class CountingBehaviour : StateBehaviour
{
    /// <summary>
    /// Shared by all copies, so entries from different states appear in the order in which their
    /// hooks ran.
    /// </summary>
    public static readonly List<string> Log = new();

    /// <summary>
    /// Filled from the "label" entry in the controller's JSON, so the two names must match.
    /// </summary>
    public string label = string.Empty;

    // Each copy makes its texts once, so the hooks of a warm animator allocate nothing.
    private string? enter;
    private string? exit;

    /// <summary>
    /// The text is built on the first call and kept, so a label changed after that would not show
    /// in the log.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Log.Add(enter ??= "enter " + label);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => Log.Add(exit ??= "exit " + label);
}
