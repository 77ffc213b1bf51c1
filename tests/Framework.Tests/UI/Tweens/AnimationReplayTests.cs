/*
 * Checks when the animation controller rewinds a sequence it already has and when it builds a new
 * one, and that a rewound run looks the same and allocates nothing. The constructor registers the
 * "Show" animator, whose steps act on the shared text object and whose completion listener updates
 * completions and completedAt. PlayAndRecord passes a request to a Player component, steps the
 * host and fills two arrays with what each frame showed. The tests then compare recordings,
 * sequence identities and allocated bytes. xUnit makes a new instance for each test case, so the
 * counters and the scene start afresh.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;
using Dunmoor.Framework.UI.Tweens;

namespace Dunmoor.Framework.Tests.UI.Tweens;

public sealed class AnimationReplayTests : IDisposable
{
    /// <summary>
    /// Thirty frames of 1/30 s last one second, which outlasts the two steps of "Show" played one
    /// after the other (0.12 s + 0.7 s = 0.82 s), so a recording includes the end of the run.
    /// </summary>
    private const int Frames = 30;
    private readonly HeadlessHost host = new();
    private readonly SceneObject text = new("Text");
    private readonly DunmoorAnimationController controller;
    private readonly DunmoorAnimator show;
    private readonly Vector3[] scales = new Vector3[Frames];
    private readonly Vector3[] moves = new Vector3[Frames];
    private int completions;
    private int completedAt;
    /// <summary>
    /// A field and not a loop local, because the completion listener reads it to note the frame in
    /// which a run ended.
    /// </summary>
    private int frame;

    public AnimationReplayTests()
    {
        controller = new SceneObject("Number").AddComponent<DunmoorAnimationController>();
        // A pop-in and a rise, each from a static start value (the floating damage number's look).
        show = new DunmoorAnimator
        {
            animName = "Show",
            dunmoorAnimationDataGroup =
            [
                StaticStep(EAnimTransformMethod.Scale, 0.12f, new Vector3(0.4f, 0.4f, 1f), Vector3.One),
                StaticStep(EAnimTransformMethod.LocalMove, 0.7f, Vector3.Zero, new Vector3(0f, 1.1f, 0f)),
            ],
        };
        show.OnComplete.AddListener(() =>
        {
            completions++;
            completedAt = frame;
        });
        controller.SetAnimators(show);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The sequence flag appends a step after the one before it, and the static start makes it
    /// begin at the given value whatever the text shows at that moment. Without that fixed start a
    /// later play builds a new sequence, as the "no static start" case checks.
    /// </summary>
    private DunmoorAnimationData StaticStep(EAnimTransformMethod method, float time, Vector3 from, Vector3 to) => new()
    {
        animKind = EAnimKind.Transform,
        method = (int)method,
        time = time,
        sequence = true,
        isStaticStartValue = true,
        vectorStartValue = from,
        vectorValue = to,
        target = text,
    };

    /// <summary>Plays "Show" from an update, as the game does, and records the text's scale and position at the end of each frame.</summary>
    private Sequence PlayAndRecord(Vector3[] scale, Vector3[] move)
    {
        // Cleared so that the end frame of an earlier run can't pass for this one's; completions
        // is left alone and adds up over the runs.
        completedAt = -1;
        // The component made for the first run serves the later ones, as adding another would
        // allocate inside the measured replay.
        var player = controller.SceneObject.GetComponent<Player>() ?? controller.SceneObject.AddComponent<Player>();
        player.Controller = controller;
        player.Pending = true;
        // The request is taken up in Player.Update during this step, so Played can be read only
        // afterwards, and entry 0 holds the values of the frame in which the play began.
        host.Step();
        var sequence = player.Played!;
        scale[0] = text.Transform.LocalScale;
        move[0] = text.Transform.LocalPosition;
        for (frame = 1; frame < Frames; frame++)
        {
            host.Step();
            scale[frame] = text.Transform.LocalScale;
            move[frame] = text.Transform.LocalPosition;
        }
        return sequence;
    }

    [Fact]
    public void A_replay_rewinds_the_same_sequence_frame_for_frame_and_allocates_nothing()
    {
        var first = PlayAndRecord(scales, moves);
        var firstEnd = completedAt;
        Assert.Equal(1, completions);

        var replayScales = new Vector3[Frames];
        var replayMoves = new Vector3[Frames];
        // This replay is not measured: it takes the one-time costs of the path, and the next run
        // overwrites its recordings.
        PlayAndRecord(replayScales, replayMoves);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = PlayAndRecord(replayScales, replayMoves);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(3, completions);
        Assert.Equal(firstEnd, completedAt);
        Assert.Equal(scales, replayScales);
        Assert.Equal(moves, replayMoves);
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string> Rebuilds => new() { "arguments", "running", "killed", "no static start", "step event" };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void A_play_builds_anew_when_a_rebuild_could_differ(string change)
    {
        var first = PlayAndRecord(scales, moves);
        object[] args = [];
        switch (change)
        {
            case "arguments": args = [new Vector3(0f, 2f, 0f)]; break;
            // The first sequence is replaced by one that is still under way, since the recorded
            // run has already ended by now.
            case "running": first = controller.Play("Show")!; host.Step(); break;
            case "killed": first.Kill(); break;
            case "no static start": show.dunmoorAnimationDataGroup[1].isStaticStartValue = false; break;
            case "step event": show.dunmoorAnimationDataGroup[0].OnStart.AddListener(() => { }); break;
        }

        var next = controller.Play("Show", args)!;

        Assert.NotSame(first, next);
        Assert.True(next.IsPlaying);
    }

    [Fact]
    public void Playing_from_the_start_while_a_run_is_under_way_rewinds_it_unless_its_end_is_listened_for()
    {
        // A thrower's launch punch: one step from a static start, nobody listening for its end.
        var launch = new DunmoorAnimator { animName = "Launch", dunmoorAnimationDataGroup = [StaticStep(EAnimTransformMethod.Scale, 0.1f, new Vector3(1.3f, 1.3f, 1f), Vector3.One)] };
        controller.SetAnimators(show, launch);
        var first = controller.PlayFromStart("Launch")!;
        // The punch of 0.1 s takes three frames, so after two it has moved off its start scale
        // without being complete.
        host.Step(2);
        Assert.False(first.IsComplete);
        Assert.NotEqual(new Vector3(1.3f, 1.3f, 1f), text.Transform.LocalScale);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = controller.PlayFromStart("Launch")!;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, made);
        // No frame has run since the call, so the rewind itself must have written the start scale.
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), text.Transform.LocalScale);
        host.Step(6);
        Assert.True(again.IsComplete);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);

        // "Show" is listened for: a second run is built beside the first, and each run ends once.
        var shown = controller.PlayFromStart("Show")!;
        host.Step();
        var second = controller.PlayFromStart("Show")!;
        // Forty frames outlast the 0.82 s of both runs, so the two completions are one from each.
        host.Step(40);
        Assert.NotSame(shown, second);
        Assert.Equal(2, completions);
    }

    private sealed class Player : Behaviour
    {
        public DunmoorAnimationController? Controller;
        public bool Pending;
        public Sequence? Played;

        protected override void Update()
        {
            if (!Pending) return;
            // Cleared before playing, so one request gives one play and the remaining recorded
            // frames don't start another.
            Pending = false;
            Played = Controller!.Play("Show");
        }
    }
}
