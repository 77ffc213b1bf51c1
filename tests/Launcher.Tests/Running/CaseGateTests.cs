/*
 * Drives a CaseGate from background threads and checks the order in which they get in. Each test
 * first takes a place on its own thread, so that the others have to queue, and polls Waiting to
 * know that one has queued before it starts the next. It then gives its place back and compares
 * the names the threads noted.
 */
using System.Collections.Concurrent;

namespace Dunmoor.Launcher.Tests.Running;

/// <summary>The order in which the side-by-side gate hands out its places.</summary>
public sealed class CaseGateTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_freed_place_goes_to_a_case_that_starts_first_before_a_case_that_asked_earlier()
    {
        var gate = new CaseGate(1);
        var order = new ConcurrentQueue<string>();
        gate.Enter(startsFirst: false);
        var later = Start(() => gate.Enter(startsFirst: false), gate.Leave, "ordinary", order);
        // The second case may only start once this one is queued; otherwise the thread scheduler
        // would decide who asked first.
        WaitFor(() => gate.Waiting == 1);
        var first = Start(() => gate.Enter(startsFirst: true), gate.Leave, "first", order);
        WaitFor(() => gate.Waiting == 2);

        gate.Leave();

        Assert.True(first.Join(Patience) && later.Join(Patience), "a case never got its place");
        Assert.Equal(["first", "ordinary"], order);
    }

    [Fact]
    public void A_test_that_runs_alone_waits_for_the_cases_under_way_and_holds_back_the_cases_that_come_after_it()
    {
        var gate = new CaseGate(2);
        var order = new ConcurrentQueue<string>();
        gate.Enter(startsFirst: false);
        var alone = Start(gate.EnterAlone, gate.LeaveAlone, "alone", order);
        WaitFor(() => gate.Waiting == 1);
        // A place is free, but the case asked after the test that runs alone.
        var after = Start(() => gate.Enter(startsFirst: true), gate.Leave, "after", order);
        WaitFor(() => gate.Waiting == 2);
        Assert.Empty(order);

        gate.Leave();

        Assert.True(alone.Join(Patience) && after.Join(Patience), "a test never got its places");
        Assert.Equal(["alone", "after"], order);
    }

    /// <summary>A thread that enters, notes its name, and leaves.</summary>
    private static Thread Start(Action enter, Action leave, string name, ConcurrentQueue<string> order)
    {
        var thread = new Thread(() =>
        {
            enter();
            // Noted while the place is still held. In these tests the holder then has all the
            // places, so no other thread can slip its name in between.
            order.Enqueue(name);
            leave();
        }) { IsBackground = true };
        thread.Start();
        return thread;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // Fails the test after the time limit instead of hanging the run when a thread never
            // reaches the queue.
            Assert.True(clock.Elapsed < Patience, "the gate never had its waiters");
            Thread.Yield();
        }
    }
}
