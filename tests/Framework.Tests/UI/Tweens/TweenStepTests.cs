/*
 * Checks how authored animation steps become running tweens: their order in time, start values,
 * path waypoints, run-time arguments and the steps that are skipped. Step builds the data of one
 * step, Play registers the steps under one name, starts them on the shared actor and runs the
 * starting frame, and Seconds then moves the headless host on. Some tests leave out that route and
 * call the step data or StepTweens directly to look at one rule alone. Time passes only when the
 * host is stepped, so the asserted values depend on frame counts and not on the machine's speed.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Framework.Tests.UI.Tweens;

public sealed class TweenStepTests : IDisposable
{
    /// <summary>
    /// The length of one host step that Seconds counts with.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost host = new();
    private readonly SceneObject actor = new("Actor");
    private readonly DunmoorAnimationController controller;

    public TweenStepTests()
    {
        controller = new SceneObject("Animations").AddComponent<DunmoorAnimationController>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With sequence false the step runs together with the one before it; with true it waits for
    /// the steps before it to end.
    /// </summary>
    private static DunmoorAnimationData Step(EAnimKind kind, int method, float time, Vector3 value = default, bool sequence = false) => new()
    {
        animKind = kind,
        method = method,
        time = time,
        vectorValue = value,
        sequence = sequence,
    };

    /// <summary>Plays the steps and runs the frame in which the sequence starts (at time 0).</summary>
    private Sequence Play(params DunmoorAnimationData[] steps)
    {
        // The registered name must match the one played in the next line, or Play returns null.
        controller.SetAnimators(new DunmoorAnimator { animName = "anim", dunmoorAnimationDataGroup = steps });
        var sequence = controller.Play("anim", actor, [])!;
        host.Step();
        return sequence;
    }

    /// <summary>
    /// The host moves in whole frames, so the time is rounded to the nearest count: 0.5 s is 15
    /// frames, while 0.25 s is about 7.5 and can't be met exactly. Values read in mid-run are
    /// therefore checked against ranges.
    /// </summary>
    private void Seconds(float s) => host.Step((int)Math.Round(s / Frame));

    [Fact]
    public void Joined_steps_run_together_and_an_appended_step_starts_after_both()
    {
        Play(
            Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalMove, 1f, new Vector3(100, 0, 0)),
            Step(EAnimKind.Transform, (int)EAnimTransformMethod.Scale, 0.5f, new Vector3(2)),
            Step(EAnimKind.Transform, (int)EAnimTransformMethod.Scale, 1f, new Vector3(4), sequence: true));

        // At a quarter of a second the one-second move has gone about 25 of 100, and the
        // half-second scale is halfway from 1 to 2, near 1.5.
        Seconds(0.25f);
        Assert.InRange(actor.Transform.LocalPosition.X, 20f, 30f);
        Assert.InRange(actor.Transform.LocalScale.X, 1.4f, 1.6f);

        Seconds(0.5f);
        // The short scale step ended at 0.5 s, but the appended one waits for the longer move to
        // end at 1 s, so the scale rests at 2 in between.
        Assert.Equal(2f, actor.Transform.LocalScale.X, 3);
        Seconds(0.25f);
        Assert.Equal(100f, actor.Transform.LocalPosition.X, 2);
        Assert.Equal(2f, actor.Transform.LocalScale.X, 1);

        Seconds(0.5f);
        // Half a second into the appended step, the scale is halfway from 2 to 4.
        Assert.InRange(actor.Transform.LocalScale.X, 2.9f, 3.1f);
    }

    [Fact]
    public void A_static_start_value_shows_at_once_and_the_move_waits_for_its_delay()
    {
        var step = Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalMove, 1f, new Vector3(100, 0, 0));
        step.isStaticStartValue = true;
        step.vectorStartValue = new Vector3(-50, 0, 0);
        step.delay = 0.5f;
        Play(step);

        // The start value is already in place after the starting frame, though the delay of 0.5 s
        // has just begun.
        Assert.Equal(-50f, actor.Transform.LocalPosition.X);
        Seconds(0.4f);
        Assert.Equal(-50f, actor.Transform.LocalPosition.X);
        Seconds(0.6f);
        // One second in all, less the delay, leaves half of the move: -50 + 150 / 2 = 25, well
        // inside the range.
        Assert.InRange(actor.Transform.LocalPosition.X, 0f, 40f);
    }

    [Fact]
    public void Waypoint_events_apply_only_above_the_last_one_and_waypoint_zero_restarts()
    {
        var step = Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalPath, 1f);
        step.pathEventScales =
        [
            new PathEvent { index = 0, scale = new Vector3(5) },
            new PathEvent { index = 1, scale = new Vector3(1.5f) },
            new PathEvent { index = 3, scale = new Vector3(3) },
        ];
        var t = actor.Transform;
        (int Waypoint, float Scale)[] reports = [(1, 1.5f), (2, 1.5f), (3, 3f), (1, 3f), (0, 5f), (1, 1.5f)];
        t.LocalScale = Vector3.One;
        foreach (var (waypoint, scale) in reports)
        {
            step.OnWaypoint(waypoint, t);
            Assert.Equal(scale, t.LocalScale.X);
        }
    }

    [Fact]
    public void A_path_step_scales_its_object_at_the_named_waypoints_as_it_runs()
    {
        var step = Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalPath, 1f);
        step.paths = [new Vector3(10, 0, 0), new Vector3(20, 0, 0), new Vector3(30, 0, 0)];
        // Waypoint numbers count from the first path point as 1, so 1 is at x = 10 and 3 is the
        // end of the path at x = 30.
        step.pathEventScales = [new PathEvent { index = 1, scale = new Vector3(2) }, new PathEvent { index = 3, scale = new Vector3(3) }];
        Play(step);

        // Stops at the first frame in which the scale is 2, so that the position can be checked
        // close to waypoint 1.
        host.StepUntil(() => actor.Transform.LocalScale.X == 2f, 30);
        Assert.InRange(actor.Transform.LocalPosition.X, 5f, 15f);
        Seconds(1f);
        Assert.Equal(3f, actor.Transform.LocalScale.X);
        Assert.Equal(30f, actor.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Dynamic_parameters_give_the_jump_its_end_and_count_and_keep_the_authored_height()
    {
        var step = Step(EAnimKind.Transform, (int)EAnimTransformMethod.Jump, 1f, new Vector3(1, 1, 1));
        step.floatValue = 40f;
        step.intValue = 1;
        // Each slot names the argument that replaces an authored value, and -1 keeps the authored
        // one: the end comes from args[0], the height stays 40, and the count comes from args[1].
        step.dynamicParamIndex = [0, -1, 1];
        object[] args = [new Vector3(200, 0, 0), 4];

        var jump = Assert.IsType<JumpTweener>(StepTweens.Create(step, actor, args));
        Assert.Equal(new Vector3(200, 0, 0), jump.EndValue);
        Assert.Equal(40f, jump.Height);
        Assert.Equal(4, jump.Count);
        // Ends the tweener made by hand, so that it doesn't move the actor alongside the one the
        // controller builds next.
        jump.Kill();

        controller.SetAnimators(new DunmoorAnimator { animName = "jump", dunmoorAnimationDataGroup = [step] });
        controller.Play("jump", actor, args);
        Seconds(1.1f);
        Assert.Equal(new Vector3(200, 0, 0), actor.Transform.Position);
    }

    [Fact]
    public void An_animation_whose_steps_are_all_skipped_completes_at_once()
    {
        // Three steps that yield no tween: a path that asks for argument 0 when none is passed, an
        // image fade on an actor without an image, and a method number that is not known.
        var path = Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalPath, 1f);
        path.dynamicParamIndex = [0];
        var fade = Step(EAnimKind.Image, (int)EAnimImageMethod.Fade, 1f);
        var unknown = Step(EAnimKind.Transform, 42, 1f);
        var completed = 0;
        var anim = new DunmoorAnimator { animName = "nothing", dunmoorAnimationDataGroup = [path, fade, unknown] };
        anim.OnComplete.AddListener(() => completed++);
        controller.SetAnimators(anim);

        var sequence = controller.Play("nothing", actor, [])!;
        // An empty sequence still needs a frame to run; it then completes and reports its end
        // once.
        host.Step();

        Assert.Equal(0, sequence.Count);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unknown_names_build_nothing_and_fetched_sequences_wait_to_be_played()
    {
        Assert.Null(controller.Play("none"));
        controller.SetAnimators(new DunmoorAnimator
        {
            animName = "grow",
            dunmoorAnimationDataGroup = [Step(EAnimKind.Transform, (int)EAnimTransformMethod.Scale, 0.5f, new Vector3(2))],
        });
        // Names are compared with regard to case.
        Assert.False(controller.HasAnimator("Grow"));

        var fetched = controller.GetAnimtion("grow", actor, [])!;
        // Ten frames would show a change of scale if fetching also started the sequence; it moves
        // once its group is played.
        host.Step(10);
        Assert.Equal(1f, actor.Transform.LocalScale.X);
        var group = DunmoorAnimationController.CreateGroup(fetched)!;
        group.Play();
        host.Step(20);
        Assert.Equal(2f, actor.Transform.LocalScale.X);
    }

    [Fact]
    public void Image_steps_fade_tint_and_fill_on_a_ui_target_with_arguments()
    {
        var ui = new SceneObject("Picture", ui: true);
        var image = ui.AddComponent<Image>();
        var fill = Step(EAnimKind.Image, (int)EAnimImageMethod.FillAmount, 0.5f);
        fill.dynamicParamIndex = [0];
        var move = Step(EAnimKind.Transform, (int)EAnimTransformMethod.LocalMove, 0.5f, new Vector3(7, 8, 9));
        controller.SetAnimators(new DunmoorAnimator { animName = "ui", dunmoorAnimationDataGroup = [fill, move] });

        // The fill has no authored value and takes 0.25 from the arguments, while the move keeps
        // its own. On a UI object the move ends in the anchored position, which holds x and y, so
        // the z of 9 has no place there.
        controller.Play("ui", ui, [0.25f]);
        Seconds(0.6f);

        Assert.Equal(0.25f, image.FillAmount, 3);
        Assert.Equal(new Vector2(7, 8), ui.UIRect!.AnchoredPosition);
    }

    [Theory]
    [InlineData(90, 0f, 1f)]
    [InlineData(180, -1f, 0f)]
    public void An_explosion_offset_lies_in_its_range_in_the_given_direction(int angle, float x, float y)
    {
        // The length is drawn at random, so several draws are checked. Dividing by the length
        // leaves the direction: 90 degrees points along +Y and 180 along -X, counted anticlockwise
        // from +X.
        for (var i = 0; i < 20; i++)
        {
            var p = DunmoorAnimationData.RandomExplosionPos(40, 60, angle);
            var r = p.Length();
            Assert.InRange(r, 40f - 1e-3f, 60f + 1e-3f);
            Assert.Equal(x, p.X / r, 4);
            Assert.Equal(y, p.Y / r, 4);
        }
    }
}
