using System.Threading.Tasks.Sources;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>
/// A game-time delay awaited as a <see cref="ValueTask"/>; the object goes back to its owner's pool once the checks
/// have dropped it and its result has been taken, so a steady stream of delays allocates nothing. Like a task
/// wait it resumes inline in the frame check when awaited on the main thread's context, and a cancelled token
/// settles it on the main thread.
/// </summary>
internal sealed class DelayFrameWait : FrameWait, IValueTaskSource
{
    private readonly EngineRuntime runtime;
    private readonly Stack<DelayFrameWait> pool;
    private ManualResetValueTaskSourceCore<bool> core;
    private double until;
    private CancellationToken token;
    private bool held;
    private bool awaited;
    private Action<object?>? continuation;
    private object? continuationState;
    private SynchronizationContext? context;

    public DelayFrameWait(EngineRuntime runtime, Stack<DelayFrameWait> pool)
    {
        this.runtime = runtime;
        this.pool = pool;
    }

    public override bool IsSettled => core.GetStatus(core.Version) != ValueTaskSourceStatus.Pending;

    public ValueTask Start(double untilTime, int createdFrame, CancellationToken cancellation)
    {
        core.Reset();
        until = untilTime;
        CreatedFrame = createdFrame;
        token = cancellation;
        held = true;
        awaited = true;
        return new ValueTask(this, core.Version);
    }

    /// <summary>Called from the token's thread; the wait settles on the main thread, unless it has moved on by then.</summary>
    public void RequestCancel()
    {
        var version = core.Version;
        runtime.Context.Post(_ => CancelIfCurrent(version), null);
    }

    public override bool IsReady() => runtime.Clock.Time >= until - 1e-6;

    public override void Complete() => core.SetResult(true);

    public override void Fail(Exception error) => core.SetException(error);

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
        core.OnCompleted(static s => ((DelayFrameWait)s!).Resume(), this, version, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
    }

    // Inline when settled on the context it was awaited on (as a task continuation would be), posted otherwise.
    private void Resume()
    {
        var awaitedOn = context;
        context = null;
        if (awaitedOn == null || awaitedOn == SynchronizationContext.Current) RunContinuation();
        else awaitedOn.Post(static s => ((DelayFrameWait)s!).RunContinuation(), this);
    }

    private void RunContinuation()
    {
        var next = continuation!;
        var state = continuationState;
        continuation = null;
        continuationState = null;
        next(state);
    }

    private void CancelIfCurrent(short version)
    {
        if (version != core.Version || IsSettled) return;
        core.SetException(new TaskCanceledException(null, null, token));
    }

    private void TryReturn()
    {
        if (held || awaited) return;
        token = default;
        pool.Push(this);
    }
}
