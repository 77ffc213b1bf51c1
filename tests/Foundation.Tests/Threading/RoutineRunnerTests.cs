/*
 * Checks the ways RoutineRunner puts off an action: by seconds, by one frame or until a condition
 * holds, plus CallAfter, the variant that allocates nothing once warmed up. Each test builds a
 * headless host, takes the runner and steps frames of 1/30 s, so waits translate into frame
 * counts. Cancelling, disabling and destroying the runner must drop what is pending.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Foundation.Threading;

namespace Dunmoor.Foundation.Tests.Threading;

[Collection(SharedStateCollection.Name)]
public sealed class RoutineRunnerTests : SharedStateTest
{
    [Fact]
    public void Timed_frame_and_conditional_actions_run_when_their_wait_is_over()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var calls = new List<string>();
        var open = false;
        runner.DoActionAfter(1f, () => calls.Add("second"));
        runner.WaitForAFrame(() => calls.Add("frame"));
        runner.DoActionAfter(() => open, () => calls.Add("condition"));

        host.Step();
        Assert.Equal(["frame"], calls);
        // Together with the first step this makes 31 frames, just past the 1 s wait. The condition
        // is still false, so its action stays pending.
        host.Step(30);
        Assert.Equal(["frame", "second"], calls);
        open = true;
        host.Step();
        Assert.Equal(["frame", "second", "condition"], calls);
    }

    [Fact]
    public void A_timed_action_waits_and_is_called_without_allocating_past_its_start()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var calls = 0;
        Action call = () => calls++;
        // A first full round lets one-time costs such as compilation happen before anything is
        // measured. 0.2 s is about six frames, so ten are enough.
        runner.DoActionAfter(0.2f, call);
        host.Step(10);

        var handle = runner.DoActionAfter(0.2f, call);
        // Taken after the start, because creating the routine and its handle may allocate; only
        // waiting and calling must cost nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(10);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(handle.IsDone);
        Assert.Equal(2, calls);
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_kept_delayed_call_runs_in_the_frame_a_timed_action_would_and_allocates_nothing_from_its_start()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var frames = new List<(string Kind, float Seconds, int Frame)>();
        var frame = 0;
        // Started out of order, so their due times, not their starts, order the calls.
        foreach (var seconds in new[] { 0.5f, 0f, 0.2f, 1f / 30f })
        {
            // The lambdas capture the variable frame, not its value, so they record the frame in
            // which they are called. seconds is a new variable in each pass and keeps its own
            // value.
            runner.DoActionAfter(seconds, () => frames.Add(("timed", seconds, frame)));
            runner.CallAfter(seconds, () => frames.Add(("kept", seconds, frame)));
        }
        // Uses the captured variable as the loop counter, so it holds the current frame number
        // while Step runs. Twenty frames cover the longest wait, 0.5 s or about fifteen frames.
        for (frame = 1; frame <= 20; frame++) host.Step();
        var timed = frames.Where(f => f.Kind == "timed").ToDictionary(f => f.Seconds, f => f.Frame);
        var kept = frames.Where(f => f.Kind == "kept").ToList();
        // Both kinds must fire in the same frame for each wait, including zero and exactly one
        // frame, where rounding could separate them.
        Assert.Equal(timed, kept.ToDictionary(f => f.Seconds, f => f.Frame));
        // The list is in call order, so this shows the shortest wait firing first.
        Assert.Equal([0f, 1f / 30f, 0.2f, 0.5f], kept.Select(f => f.Seconds));

        var calls = 0;
        Action call = () => calls++;
        runner.CallAfter(0.2f, call);
        host.Step(10);
        // Taken before CallAfter, unlike in the timed test, so the start itself is also held to
        // zero bytes. The round above has already done the one-time work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.CallAfter(0.2f, call);
        host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_disabled_runner_drops_its_kept_delayed_calls_and_later_ones_still_run()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var runs = new List<string>();
        runner.CallAfter(0.2f, () => runs.Add("dropped"));
        // The cast reaches the scene object, which is needed to switch the component off.
        var component = (RoutineRunner)runner;
        component.SceneObject.SetActive(false);
        // Ten frames take the dropped call past its 0.2 s, and ten more follow after switching on,
        // so a call that was merely held back would show up in the list.
        host.Step(10);
        component.SceneObject.SetActive(true);
        runner.CallAfter(0.1f, () => runs.Add("later"));
        host.Step(10);

        Assert.Equal(["later"], runs);
    }

    [Fact]
    public void Null_conditions_and_actions_and_handles_are_harmless()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var runs = 0;
        // A null condition ends the routine without running the action, rather than counting as
        // already true.
        var nullCondition = runner.DoActionAfter(null, () => runs++);
        var nullAction = runner.DoActionAfter(() => true, null);
        runner.Stop(null);
        host.Step(2);

        Assert.True(nullCondition.IsDone);
        Assert.True(nullAction.IsDone);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Stopped_routines_and_a_destroy_all_drop_pending_actions()
    {
        using var host = new HeadlessHost();
        var runner = RoutineRunner.GetInstance();
        var runs = 0;
        // Covers two ways to lose a pending action: stopping its handle, and destroying the runner
        // while the second action still waits.
        runner.Stop(runner.DoActionAfter(0.5f, () => runs++));
        runner.DoActionAfter(0.5f, () => runs++);
        SingletonManager.DestroyAll();
        host.Step(30);

        Assert.Equal(0, runs);
        Assert.True(RoutineRunner.IsNull);
    }
}
