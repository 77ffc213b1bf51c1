/*
 * Runs FrameTask.PooledDelay under a HeadlessHost and checks the frame it resumes in, what it
 * allocates and how it ends when cancelled. Time moves only through host.Step, so a test starts
 * its waits first and then steps the host past their end. The timing test logs a name and frame at
 * each resume and leaves the comparison to PooledWaitChecks. The allocation tests run some frames
 * or a round as warm-up, then read a per-thread byte counter on both sides of the measured steps,
 * which counts the resumed code only because it runs inside host.Step on the test's thread.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Engine.Tests.Tasks;

public class PooledDelayTests
{
    // Pooled and task delays started in one frame resume in the same frames, in the order they were started.
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.2f, 0.05f)]
    [InlineData(0f, 0.5f)]
    public void A_pooled_delay_resumes_in_the_frame_and_order_of_a_task_delay(float first, float second)
    {
        using var host = new HeadlessHost();
        var log = new List<(string Name, int Frame)>();
        async Task ByTask(string name, float seconds)
        {
            await FrameTask.Delay(seconds);
            log.Add((name, Time.FrameCount));
            await FrameTask.Delay(seconds);
            log.Add((name, Time.FrameCount));
        }
        async Task Pooled(string name, float seconds)
        {
            await FrameTask.PooledDelay(seconds);
            log.Add((name, Time.FrameCount));
            await FrameTask.PooledDelay(seconds);
            log.Add((name, Time.FrameCount));
        }
        host.Step();
        // Within a pair the task call comes before the pooled one, since PairsResumeTogether reads
        // the log two entries at a time in that order. The pairs themselves may swap: with 0.2 and
        // 0.05, pair b is logged before pair a.
        _ = ByTask("task a", first);
        _ = Pooled("pooled a", first);
        _ = ByTask("task b", second);
        _ = Pooled("pooled b", second);
        host.Step(40);

        PooledWaitChecks.PairsResumeTogether(log, 8);
    }

    [Fact]
    public void A_steady_stream_of_pooled_delays_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var resumed = 0;
        async Task Loop()
        {
            while (true)
            {
                await FrameTask.PooledDelay(0.05f);
                resumed++;
            }
        }
        _ = Loop();
        _ = Loop();
        // Both loops go through their first rounds here, so the costs of first use fall before the
        // counter is read.
        host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var resumedBefore = resumed;
        host.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would also be the result of loops that had stopped. Two loops over 200 steps
        // must resume about every second frame each to reach 200.
        Assert.True(resumed - resumedBefore >= 200);
    }

    [Fact]
    public void Pooled_delays_on_the_token_of_a_new_source_each_round_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        // A battle's rounds each cancel their waits through a token source of their own.
        var rounds = new CancellationTokenSource[6];
        // The sources are made up front because creating one allocates, which would count against
        // the waits.
        for (var i = 0; i < rounds.Length; i++) rounds[i] = new CancellationTokenSource();
        Blow[] blows = [new(), new(), new()];
        void Round(CancellationToken token)
        {
            foreach (var blow in blows) blow.Start(token);
            // Five steps outlast the 0.05 s delay, so each Blow has resumed before the next round
            // overwrites its awaiter.
            host.Step(5);
        }
        Round(rounds[0].Token);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < rounds.Length; i++) Round(rounds[i].Token);
        // The difference is taken before the asserts, whose own allocations would otherwise be
        // counted.
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(blows, b => Assert.Equal(rounds.Length, b.Resumed));
        Assert.Equal(0, spent);
        foreach (var round in rounds) round.Dispose();
    }

    [Fact]
    public void A_cancelled_pooled_delay_throws_on_the_main_thread_and_its_wait_serves_the_next_delay_in_full()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var mainThread = Environment.CurrentManagedThreadId;
        Exception? caught = null;
        var caughtOnMain = false;
        async Task Cancelled()
        {
            try
            {
                // Ten seconds is far beyond the few frames stepped here, so only the cancellation
                // can end this wait.
                await FrameTask.PooledDelay(10f, cancel.Token);
            }
            catch (OperationCanceledException e)
            {
                caught = e;
                caughtOnMain = Environment.CurrentManagedThreadId == mainThread;
            }
        }
        var cancelled = Cancelled();
        host.Step(2);
        var thread = new Thread(cancel.Cancel);
        thread.Start();
        // The join puts the cancellation fully before the next step, so the frames after it must
        // deliver the exception on the stepping thread.
        thread.Join();
        host.Step(2);
        Assert.True(cancelled.IsCompleted);
        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        Assert.True(caughtOnMain);

        // The wait has gone back to the pool: the next delay on it lasts as long as a task delay.
        using var other = new CancellationTokenSource();
        PooledWaitChecks.NextPooledDelayLastsInFull(host, other.Token);
    }

    /// <summary>A wait resumed through a kept delegate, as the battle's pooled steps are: no async method is boxed.</summary>
    private sealed class Blow
    {
        /// <summary>
        /// Made once in the constructor, because passing the method itself to UnsafeOnCompleted
        /// would create a delegate at every start.
        /// </summary>
        private readonly Action resume;
        private System.Runtime.CompilerServices.ValueTaskAwaiter awaiter;

        public Blow() => resume = Resume;

        public int Resumed { get; private set; }

        public void Start(CancellationToken token)
        {
            awaiter = FrameTask.PooledDelay(0.05f, token).GetAwaiter();
            awaiter.UnsafeOnCompleted(resume);
        }

        private void Resume()
        {
            // Takes the outcome of the wait and rethrows a cancellation, so Resumed counts only
            // delays that ran out. A ValueTask may be consumed only once, hence one GetResult per
            // Start.
            awaiter.GetResult();
            Resumed++;
        }
    }
}
