/*
 * Checks that actions handed to MainThread run on the main thread during a later frame, not inside
 * the call. The test thread acts as the main thread, and host.Step advances the frames in which
 * posted actions and delays are processed. Delays count in game time and end with the component.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Foundation.Threading;

namespace Dunmoor.Foundation.Tests.Threading;

[Collection(SharedStateCollection.Name)]
public sealed class MainThreadTests : SharedStateTest
{
    [Fact]
    public void Run_from_a_worker_returns_at_once_and_the_action_runs_on_the_main_thread_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var mainThreadId = Environment.CurrentManagedThreadId;
        // Creates the component on the main thread before the worker uses it.
        MainThread.GetInstance();
        int? ranOn = null;

        var worker = new Thread(() => MainThread.Run(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // The worker has ended before any frame ran, so Run cannot have waited for the action.
        worker.Join();
        Assert.Null(ranOn);

        host.Step();
        Assert.Equal(mainThreadId, ranOn);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DoAfter_with_no_delay_runs_in_the_next_frame(float delay)
    {
        using var host = new HeadlessHost();
        var runs = 0;
        MainThread.DoAfter(delay, () => runs++);
        // A null action is accepted and must not disturb the frame that follows.
        MainThread.Run(null);
        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DoAfter_waits_the_game_time_from_when_its_posted_step_ran()
    {
        using var host = new HeadlessHost();
        var ranAt = -1.0;
        MainThread.DoAfter(2, () => ranAt = host.Runtime.Clock.Time);
        host.Step();
        // DoAfter first posts a step, and the two seconds count from when that step runs, not from
        // the call.
        var postedStepRanAt = host.Runtime.Clock.Time;

        Assert.True(host.StepUntil(() => ranAt >= 0, 120));
        // The action fires in the first frame at or after 2 s, so it may be up to one frame of
        // 1/30 s late: about 2.0 to 2.033 s. The 1e-6 allows for rounding.
        Assert.InRange(ranAt - postedStepRanAt, 2 - 1e-6, 2 + 1.0 / 30 + 1e-6);
    }

    [Fact]
    public void Delayed_actions_of_a_destroyed_MainThread_never_run()
    {
        using var host = new HeadlessHost();
        var runs = 0;
        MainThread.DoAfter(1, () => runs++);
        // Lets the posted step run, so that a delay already under way is what gets destroyed.
        host.Step();
        SingletonManager.DestroyAll();
        // Sixty frames are about 2 s, well past the 1 s delay.
        host.Step(60);

        Assert.Equal(0, runs);
        Assert.True(MainThread.IsNull);
    }

    [Fact]
    public void The_MainThread_component_is_not_awoken_as_a_singleton_until_GetInstance_registers_it()
    {
        using var host = new HeadlessHost();
        var main = MainThread.GetInstance();
        Assert.Same(main, MainThread.Instance);
        Assert.Equal([(ISingleton)main], SingletonManager.listObject);
        Assert.Equal("MainThread", main.Name);
        Assert.Same(host.Runtime.Context, SynchronizationContext.Current);
    }
}
