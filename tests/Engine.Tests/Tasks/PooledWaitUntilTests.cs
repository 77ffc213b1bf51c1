/*
 * Checks FrameTask.PooledWaitUntil against FrameTask.WaitUntil for resume frame and order, then
 * its allocations and its behaviour when the condition throws. The conditions all go through
 * Gate.IsOpen, which compares the current frame with a number the test sets, so opening times are
 * exact. Tests start the waits, step the HeadlessHost and read what the resumed code recorded;
 * PooledWaitChecks holds the comparisons shared with the delay tests.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Engine.Tests.Tasks;

public class PooledWaitUntilTests
{
    /// <summary>
    /// Carries the condition's data as the state argument, so a pooled wait needs no closure over
    /// it.
    /// </summary>
    private sealed class Gate
    {
        public int OpenAt;

        public bool Throws;

        public static bool IsOpen(object state)
        {
            var gate = (Gate)state;
            if (gate.Throws) throw new InvalidOperationException("gate broke");
            // The opening frame itself counts: with OpenAt 7 the gate is shut in frame 6 and open
            // in frame 7.
            return Time.FrameCount >= gate.OpenAt;
        }
    }

    // Pooled and task condition waits started in one frame resume in the same frames, in the order they were
    // started, also when the condition holds already (the wait still resumes in a later frame).
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(4, 4)]
    public void A_pooled_condition_wait_resumes_in_the_frame_and_order_of_WaitUntil(int firstAfter, int secondAfter)
    {
        using var host = new HeadlessHost();
        var log = new List<(string Name, int Frame)>();
        async Task ByTask(string name, Gate gate)
        {
            await FrameTask.WaitUntil(() => Gate.IsOpen(gate));
            log.Add((name, Time.FrameCount));
            // The gate is shut again relative to the frame just resumed in: resumed in frame 7, it
            // opens in frame 9.
            gate.OpenAt = Time.FrameCount + 2;
            await FrameTask.WaitUntil(() => Gate.IsOpen(gate));
            log.Add((name, Time.FrameCount));
        }
        async Task Pooled(string name, Gate gate)
        {
            await FrameTask.PooledWaitUntil(Gate.IsOpen, gate);
            log.Add((name, Time.FrameCount));
            gate.OpenAt = Time.FrameCount + 2;
            await FrameTask.PooledWaitUntil(Gate.IsOpen, gate);
            log.Add((name, Time.FrameCount));
        }
        host.Step();
        var now = Time.FrameCount;
        // Each call gets a gate of its own, because the method moves OpenAt after its first wait
        // and would shift the opening for any other user of the same gate.
        _ = ByTask("task a", new Gate { OpenAt = now + firstAfter });
        _ = Pooled("pooled a", new Gate { OpenAt = now + firstAfter });
        _ = ByTask("task b", new Gate { OpenAt = now + secondAfter });
        _ = Pooled("pooled b", new Gate { OpenAt = now + secondAfter });
        host.Step(20);

        PooledWaitChecks.PairsResumeTogether(log, 8);
    }

    [Fact]
    public void A_steady_stream_of_pooled_condition_waits_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var resumed = 0;
        async Task Loop(Gate gate)
        {
            while (true)
            {
                // Must be set before the wait starts; otherwise the gate would still be open from
                // the round before.
                gate.OpenAt = Time.FrameCount + 3;
                await FrameTask.PooledWaitUntil(Gate.IsOpen, gate);
                resumed++;
            }
        }
        _ = Loop(new Gate());
        _ = Loop(new Gate());
        host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var resumedBefore = resumed;
        host.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loops kept running while nothing was allocated. Even at four frames a
        // round, two loops make 100 resumes in 200 steps.
        Assert.True(resumed - resumedBefore >= 100);
    }

    // A condition that throws ends its wait with that error; the wait then serves a delay in full.
    [Fact]
    public void A_throwing_condition_fails_the_await_and_its_wait_goes_back_to_the_pool()
    {
        using var host = new HeadlessHost();
        Exception? caught = null;
        async Task Broken()
        {
            try
            {
                await FrameTask.PooledWaitUntil(Gate.IsOpen, new Gate { Throws = true });
            }
            catch (InvalidOperationException e)
            {
                caught = e;
            }
        }
        var broken = Broken();
        host.Step(2);
        Assert.True(broken.IsCompleted);
        // The message ties the caught error to the one thrown in Gate.IsOpen, passed on as it was
        // and not wrapped in another exception.
        Assert.Equal("gate broke", caught?.Message);

        PooledWaitChecks.NextPooledDelayLastsInFull(host);
    }
}
