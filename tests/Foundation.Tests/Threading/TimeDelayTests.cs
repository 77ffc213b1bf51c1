/*
 * Checks TimeDelay, which keeps a list of delayed actions keyed by delegate and walks it in each
 * frame. The component depends on the main camera object, so tests create that first through
 * WithCamera, and the component goes away with its scene. The third argument of Add chooses real
 * time when true and game time when false. Frames last 1/30 s, and the calls list records which
 * actions ran and in what order.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Logging;
using Dunmoor.Foundation.Threading;

namespace Dunmoor.Foundation.Tests.Threading;

[Collection(SharedStateCollection.Name)]
public sealed class TimeDelayTests : SharedStateTest
{
    /// <summary>
    /// xUnit builds a new test object for each test, so this list starts empty.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>
    /// Each mention of a named method on the same object gives an equal delegate, which is how Add
    /// and Remove recognise an entry; two separate lambdas would not match.
    /// </summary>
    private void A() => calls.Add("A");

    private void B() => calls.Add("B");

    private void C() => calls.Add("C");

    private static TimeDelay WithCamera()
    {
        // Has to exist before Instance is read, which otherwise throws.
        new SceneObject(TimeDelay.CameraObjectName);
        return TimeDelay.Instance;
    }

    [Fact]
    public void Adding_a_pending_action_again_logs_same_key_and_it_runs_once_after_one_second()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        Debuger.enabled = true;
        using var capture = EngineLog.Capture();
        delay.Add(A, 1, false);
        host.Step(10);
        // The repeat is refused with a warning and does not restart the wait, or A would be due
        // around frame 40 instead of 30.
        delay.Add(A, 1, false);

        Assert.Equal(["same key"], capture.Messages);
        Assert.Equal(LogKind.Warning, capture.Lines[0].Kind);
        // This brings the total to 29 frames, just short of 1 s; the next two steps pass it with a
        // frame to spare for rounding.
        host.Step(19);
        Assert.Empty(calls);
        host.Step(2);
        Assert.Equal(["A"], calls);
        host.Step(30);
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void Entries_due_in_the_same_frame_run_latest_added_first()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        delay.Add(A, 0.1f, false);
        delay.Add(B, 0.1f, true);
        delay.Add(C, 0.1f, false);
        // 0.1 s is three frames and the fourth allows for rounding. The walk goes from the newest
        // entry to the oldest, and real-time and game-time entries share that order.
        host.Step(4);
        Assert.Equal(["C", "B", "A"], calls);
    }

    [Fact]
    public void With_time_scale_zero_game_time_entries_wait_while_real_time_entries_run()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        // Stops game time while real time keeps advancing with each step, so after about 2 s only
        // B is due and A is still counted.
        Time.TimeScale = 0;
        delay.Add(A, 0.5f, false);
        delay.Add(B, 0.5f, true);
        host.Step(60);

        Assert.Equal(["B"], calls);
        Assert.Equal(1, delay.Count);
    }

    [Fact]
    public void Removed_entries_never_run_and_removing_an_unknown_action_changes_nothing()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        delay.Add(A, 0.1f, false);
        delay.Add(B, 0.1f, false);
        delay.Remove(A);
        delay.Remove(C);
        host.Step(5);
        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void A_call_that_cancels_other_entries_during_the_walk_neither_skips_nor_repeats_any()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        // Added last, so it runs first and removes B and itself while the walk is under way. C and
        // A must still run once each, although their positions may shift.
        void CancelB()
        {
            calls.Add("cancel");
            delay.Remove(B);
            delay.Remove(CancelB);
        }
        delay.Add(A, 0.1f, false);
        delay.Add(B, 0.1f, false);
        delay.Add(C, 0.1f, false);
        delay.Add(CancelB, 0.1f, false);
        host.Step(5);

        Assert.Equal(["cancel", "C", "A"], calls);
        Assert.Equal(0, delay.Count);
    }

    [Fact]
    public void A_call_may_schedule_itself_again_for_a_later_frame()
    {
        using var host = new HeadlessHost();
        var delay = WithCamera();
        var runs = 0;
        void Again()
        {
            runs++;
            // Adding itself inside the walk must not lead to a second run in the same frame: with
            // zero delay, a single step gives one run, and later steps bring the total to three.
            if (runs < 3) delay.Add(Again, 0, false);
        }
        delay.Add(Again, 0, false);
        host.Step();
        Assert.Equal(1, runs);
        host.Step(5);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void Instance_needs_the_main_camera_and_comes_back_on_the_next_scene()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => TimeDelay.Instance);

        // The next scene creates its own camera object, so Instance can build a new component
        // there.
        SceneManager.Register("Next", _ => new SceneObject(TimeDelay.CameraObjectName));
        var first = WithCamera();
        Assert.Same(first, TimeDelay.Instance);
        first.Add(A, 0.5f, false);

        SceneManager.LoadScene("Next");
        host.Step();
        var second = TimeDelay.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.Count);
        // Thirty frames exceed the 0.5 s wait, so A would have run by now if the old scene's entry
        // had survived.
        host.Step(30);
        Assert.Empty(calls);
    }
}
