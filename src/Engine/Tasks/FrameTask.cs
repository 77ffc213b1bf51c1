using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>
/// Awaitable waits on the frame loop. They complete in the frame-task phase of a frame (after the
/// updates), on the main thread; a cancelled wait ends with <see cref="OperationCanceledException"/>.
/// </summary>
public static class FrameTask
{
    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default) => Runtime.Waiters.Add(static () => true, false, token);

    /// <summary>Completes after the given number of frames.</summary>
    public static Task Frames(int count, CancellationToken token = default) =>
        At(ClockReading.FrameCount, Runtime.Clock.FrameCount + Math.Max(1, count), token);

    /// <summary>Completes once this many seconds of scaled game time have passed.</summary>
    public static Task Delay(float seconds, CancellationToken token = default) =>
        At(ClockReading.GameTime, Runtime.Clock.Time + seconds, token);

    /// <summary>
    /// <see cref="Delay"/> without allocating: the wait comes from a pool and goes back to it once awaited, so the
    /// returned task must be awaited exactly once. It resumes in the same frame and order a <see cref="Delay"/> would.
    /// </summary>
    public static ValueTask PooledDelay(float seconds, CancellationToken token = default)
    {
        var runtime = Runtime;
        return runtime.Waiters.AddDelay(runtime.Clock.Time + seconds, token);
    }

    /// <summary>Completes once this many seconds of real time have passed.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken token = default) =>
        At(ClockReading.RealTime, Runtime.Clock.RealtimeSinceStartup + seconds, token);

    /// <summary>Completes in the first frame in which the condition holds (checked once a frame).</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Waiters.Add(condition, false, token);

    /// <summary>
    /// <see cref="WaitUntil"/> without allocating: the condition is called with <paramref name="state"/> (pass a
    /// static lambda, so no closure is made) and the wait comes from the same pool as <see cref="PooledDelay"/>; the
    /// returned task must be awaited exactly once. It resumes in the same frame and order a <see cref="WaitUntil"/> would.
    /// </summary>
    public static ValueTask PooledWaitUntil(Func<object, bool> condition, object state, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(state);
        return Runtime.Waiters.AddCondition(condition, state, token);
    }

    public static Task WaitWhile(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Waiters.Add(() => !condition(), false, token);

    /// <summary>Completes at the end of the current frame, after the late updates.</summary>
    public static Task EndOfFrame(CancellationToken token = default) => Runtime.Waiters.Add(static () => true, true, token);

    // The clock waits hold their mark themselves, so that they make no closure.
    private static Task At(ClockReading reading, double until, CancellationToken token)
    {
        var clock = Runtime.Clock;
        return Runtime.Waiters.Add(new ClockFrameWait(clock, reading, until, clock.FrameCount), false, token);
    }
}
