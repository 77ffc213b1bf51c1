/*
 * Checks the ways code can wait in the engine: routines, frame tasks, promises and work posted to
 * the main thread. Tests that depend on frames create a HeadlessHost and move time only through
 * Step, so resume points can be asserted as exact frame numbers. The expected values imply 30
 * frames to a second of unscaled time. The promise tests need no host, because their callbacks run
 * inside Resolve, Reject or Then.
 */
using System.Collections;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Engine.Tests.Core;

public class WaitingTests
{
    /// <summary>
    /// An empty behaviour that exists to own routines, since StartRoutine is called on a component.
    /// </summary>
    private sealed class Host : Behaviour;

    [Fact]
    public void A_routine_stops_when_its_object_is_disabled_or_destroyed()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var ticks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        IEnumerator Count(string key)
        {
            while (true)
            {
                ticks[key]++;
                yield return null;
            }
        }
        // StartRoutine runs the body up to its first yield at once, so both counters are 1 before
        // any step and 3 after Step(2).
        var ra = a.StartRoutine(Count("a"));
        var rb = b.StartRoutine(Count("b"));
        host.Step(2);
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        host.Step(3);
        // Reactivating the object must not revive its routine: the count for "a" stays at 3
        // through the two steps that follow.
        a.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, ticks["a"]);
        Assert.Equal(4, ticks["b"]); // destruction waits for the end of the frame
        Assert.True(ra.IsDone && ra.Stopped);
        Assert.True(rb.IsDone && rb.Stopped);
    }

    [Fact]
    public void Routine_waits_follow_scaled_and_real_time()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Host>();
        var log = new List<(string, int)>();
        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add(("game", Time.FrameCount));
            yield return new WaitForRealSeconds(0.1f);
            log.Add(("real", Time.FrameCount));
        }
        // At half speed, 0.5 s of game time takes 1 s of real time, or 30 frames. The real wait
        // ignores the scale, so 0.1 s adds 3 frames and ends in frame 33.
        Time.TimeScale = 0.5f;
        owner.StartRoutine(Body());
        host.Step(40);
        Assert.Equal([("game", 30), ("real", 33)], log);
    }

    // The counter reaches 3 before frame 3's step: waiting until it is 3, or while it is below 3, ends in that frame.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    public void Condition_waits_resume_in_the_frame_their_condition_is_first_seen(bool until, int expectedFrame)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Host>();
        var counter = 0;
        // Stays -1 if the wait never ends, so that failure can't be mistaken for a frame number.
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return until ? new WaitUntil(() => counter >= 3) : new WaitWhile(() => counter < 3);
            resumedAt = Time.FrameCount;
        }
        owner.StartRoutine(Body());
        for (var frame = 1; frame <= 8; frame++)
        {
            // The counter changes before the step, so the condition already holds when frame 3
            // evaluates it. Swapping the two lines would move the resume to a later frame.
            counter = frame;
            host.Step();
        }
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public async Task A_cancelled_frame_task_never_resumes_its_code()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var resumed = false;
        async Task Wait()
        {
            await FrameTask.Delay(1f, cts.Token);
            resumed = true;
        }
        var task = Wait();
        host.Step(5);
        cts.Cancel();
        // The delay would have ended in frame 30. Stepping on to frame 45 proves that the
        // cancelled wait does not come back when its time is reached.
        host.Step(40);
        Assert.False(resumed);
        // The awaiting method must end as cancelled rather than hang. ThrowsAny also accepts
        // derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => task);
    }

    [Fact]
    public void A_frame_delay_resumes_on_the_main_thread_after_its_game_time()
    {
        using var host = new HeadlessHost();
        var thread = Environment.CurrentManagedThreadId;
        int? frame = null, resumedOn = null;
        async Task Wait()
        {
            await FrameTask.Delay(1f);
            frame = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        _ = Wait();
        host.Step(29);
        Assert.Null(frame);
        // Steps to frame 31, one past the expected one, so the recorded frame number, not the
        // number of steps, shows when the code resumed.
        host.Step(2);
        Assert.Equal(30, frame);
        Assert.Equal(thread, resumedOn);
    }

    [Fact]
    public void A_promise_keeps_its_first_result()
    {
        var p = new Promise<int>();
        var seen = new List<int>();
        p.Then(seen.Add);
        Assert.True(p.Resolve(1));
        Assert.False(p.Resolve(2));
        Assert.False(p.Reject(new InvalidOperationException()));
        // A callback added after the promise has settled still gets the stored value, which is why
        // the list holds 1 twice, once for each Then.
        p.Then(seen.Add);
        Assert.Equal([1, 1], seen);
        Assert.Equal(PromiseState.Resolved, p.State);

        var failed = new Promise();
        Exception? caught = null;
        // Catch hangs on the promise that Then returns, so the rejection has to pass through a
        // step whose own callback is skipped.
        failed.Then(() => seen.Add(99)).Catch(e => caught = e);
        failed.Reject(new TimeoutException());
        failed.Resolve();
        Assert.IsType<TimeoutException>(caught);
        Assert.DoesNotContain(99, seen);
    }

    [Fact]
    public void A_chained_promise_passes_a_rejection_through()
    {
        var first = new Promise<int>();
        Exception? caught = null;
        // The callback returns another promise, so the chained one would normally follow that.
        // When the first is rejected the callback doesn't run, and the chained promise takes over
        // the same error.
        var chained = first.Then(v => Promise<string>.Resolved(v.ToString()));
        chained.Catch(e => caught = e);
        first.Reject(new IOException("cut"));
        Assert.Equal(PromiseState.Rejected, chained.State);
        Assert.Equal("cut", caught!.Message);
    }

    [Fact]
    public void Work_posted_from_a_worker_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var main = Environment.CurrentManagedThreadId;
        var context = SynchronizationContext.Current!;
        int? ranOn = null;
        var worker = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // Joining guarantees that Post has already happened, so the null check below shows that
        // the work was queued rather than run on the worker.
        worker.Join();
        Assert.Null(ranOn);
        host.Step();
        Assert.Equal(main, ranOn);
    }
}
