using System.Threading.Tasks.Sources;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>
/// A game-time delay or a condition, awaited as a <see cref="ValueTask"/>; the object goes back to its owner's pool once the checks
/// have dropped it and its result has been taken, so a steady stream of delays allocates nothing. Like a task
/// wait it resumes inline in the frame check when awaited on the main thread's context, and a cancelled token
/// settles it on the main thread, in the next frame check (the check reads the token; nothing is registered with it).
/// </summary>
internal sealed class PooledFrameWait : FrameWait, IValueTaskSource
{
    private readonly EngineRuntime runtime;
    private readonly Stack<PooledFrameWait> pool;
    private ManualResetValueTaskSourceCore<bool> core;
    private double until;
    private Func<object, bool>? condition;
    private object? conditionState;
    private CancellationToken token;
    private bool held;
    private bool awaited;
    private Action<object?>? continuation;
    private object? continuationState;
    private SynchronizationContext? context;

    public PooledFrameWait(EngineRuntime runtime, Stack<PooledFrameWait> pool)
    {
        this.runtime = runtime;
        this.pool = pool;
    }

    public override bool IsSettled => core.GetStatus(core.Version) != ValueTaskSourceStatus.Pending;

    /// <summary>Waits until the game clock reaches <paramref name="untilTime"/>.</summary>
    public ValueTask Start(double untilTime, int createdFrame, CancellationToken cancellation) =>
        Start(untilTime, null, null, createdFrame, cancellation);

    /// <summary>Waits until <paramref name="ready"/> holds for <paramref name="state"/>.</summary>
    public ValueTask Start(Func<object, bool> ready, object state, int createdFrame, CancellationToken cancellation) =>
        Start(0, ready, state, createdFrame, cancellation);

    private ValueTask Start(double untilTime, Func<object, bool>? ready, object? state, int createdFrame, CancellationToken cancellation)
    {
        core.Reset();
        until = untilTime;
        condition = ready;
        conditionState = state;
        CreatedFrame = createdFrame;
        token = cancellation;
        held = true;
        awaited = true;
        return new ValueTask(this, core.Version);
    }

    public override bool IsReady() => condition != null ? condition(conditionState!) : runtime.Clock.Time >= until - 1e-6;

    public override void Complete() => core.SetResult(true);

    public override void Fail(Exception error) => core.SetException(error);

    public override bool CancelRequested => token.IsCancellationRequested && !IsSettled;

    public override void Cancel() => core.SetException(new TaskCanceledException(null, null, token));

    public override void Dropped()
    {
        held = false;
        TryReturn();
    }

    public ValueTaskSourceStatus GetStatus(short version) => core.GetStatus(version);

    public void GetResult(short version)
    {
        if (version != core.Version)
        {
            core.GetResult(version);
            return;
        }
        try
        {
            core.GetResult(version);
        }
        finally
        {
            awaited = false;
            TryReturn();
        }
    }

    public void OnCompleted(Action<object?> next, object? state, short version, ValueTaskSourceOnCompletedFlags flags)
    {
        context = null;
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0
            && SynchronizationContext.Current is { } current && current.GetType() != typeof(SynchronizationContext))
        {
            context = current;
        }
        continuation = next;
        continuationState = state;
        core.OnCompleted(static s => ((PooledFrameWait)s!).Resume(), this, version, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
    }

    // Inline when settled on the context it was awaited on (as a task continuation would be), posted otherwise.
    private void Resume()
    {
        var awaitedOn = context;
        context = null;
        if (awaitedOn == null || awaitedOn == SynchronizationContext.Current) RunContinuation();
        else awaitedOn.Post(static s => ((PooledFrameWait)s!).RunContinuation(), this);
    }

    private void RunContinuation()
    {
        var next = continuation!;
        var state = continuationState;
        continuation = null;
        continuationState = null;
        next(state);
    }

    private void TryReturn()
    {
        if (held || awaited) return;
        token = default;
        condition = null;
        conditionState = null;
        pool.Push(this);
    }
}
