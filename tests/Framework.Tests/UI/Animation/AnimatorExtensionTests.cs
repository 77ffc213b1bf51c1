/*
 * Checks the Play extension that adds a finish callback and timed events to an Animator. The
 * constructor builds a controller with a looping idle and two one-shot states of 1.2 and 0.5
 * seconds; the tests then step the host and compare when callbacks come with those lengths.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Animation;
using EngineController = Dunmoor.Engine.Animation.AnimatorController;

namespace Dunmoor.Framework.Tests.UI.Animation;

public sealed class AnimatorExtensionTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost host = new();
    private readonly Animator animator;

    public AnimatorExtensionTests()
    {
        animator = new SceneObject("Portrait").AddComponent<Animator>();
        animator.Controller = new EngineController("portrait", [new AnimatorLayer("Base",
            [new AnimatorState("idle", null, 1f, loop: true), new AnimatorState("cheer", null, 1.2f), new AnimatorState("wave", null, 0.5f)], "idle")]);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_finish_callback_fires_the_states_length_after_it_was_entered()
    {
        var finishedAt = -1f;
        var eventAt = -1f;
        var elapsed = 0f;
        animator.Play("cheer", () => finishedAt = elapsed, [new AnimationEventData(0.3f, () => eventAt = elapsed)]);
        // Sixty frames are two seconds, well past the 1.2 of "cheer". The clock is advanced before
        // each step, so a callback reads the time at the end of its frame.
        for (var i = 0; i < 60; i++)
        {
            elapsed += Frame;
            host.Step();
        }
        // Callbacks come on frame borders: the finish may be up to two frames late, about 1.267,
        // and the event one.
        Assert.InRange(finishedAt, 1.2f, 1.2f + 2 * Frame + 0.001f);
        Assert.InRange(eventAt, 0.3f - 0.001f, 0.3f + Frame + 0.001f);
    }

    [Fact]
    public void A_second_play_cancels_the_first_ones_callbacks()
    {
        var calls = new List<string>();
        animator.Play("cheer", () => calls.Add("cheer"), [new AnimationEventData(0.8f, () => calls.Add("cheer event"))]);
        // Ten frames are a third of a second, before the event at 0.8 and the end at 1.2.
        host.Step(10);
        animator.Play("wave", () => calls.Add("wave"));
        host.Step(60);
        Assert.Equal(["wave"], calls);
        Assert.Single(animator.SceneObject.GetComponents<Dunmoor.Framework.UI.Animation.AnimatorController>());
    }
}
