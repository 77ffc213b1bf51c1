using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>Pending frame-task waits; checked once a frame, completed on the main thread.</summary>
internal sealed class FrameWaiters
{
    private readonly EngineRuntime runtime;
    private readonly List<FrameWait> frame = new();
    private readonly List<FrameWait> endOfFrame = new();
    // The snapshot a check walks, reused from frame to frame; a check started from inside another takes its own.
    private List<FrameWait>? snapshot = new();

    private readonly Stack<PooledFrameWait> pooled = new();

    public FrameWaiters(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => frame.Count + endOfFrame.Count;

    /// <summary>A game-time delay from a pooled wait: nothing is allocated once the pool holds enough waits.</summary>
    public ValueTask AddDelay(double until, CancellationToken token)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);
        var waiter = Rent();
        return Track(waiter, waiter.Start(until, runtime.Clock.FrameCount, token));
    }

    /// <summary>A condition wait from a pooled wait; the condition gets its state, so no closure is needed.</summary>
    public ValueTask AddCondition(Func<object, bool> ready, object state, CancellationToken token)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);
        var waiter = Rent();
        return Track(waiter, waiter.Start(ready, state, runtime.Clock.FrameCount, token));
    }

    private PooledFrameWait Rent() => pooled.Count > 0 ? pooled.Pop() : new PooledFrameWait(runtime, pooled);

    // A pooled wait's token is read by the checks instead of registered with: a registration on a token source seen for
    // the first time (a round's) allocates, and the cancellation settles on the main thread either way.
    private ValueTask Track(PooledFrameWait waiter, ValueTask task)
    {
        frame.Add(waiter);
        return task;
    }

    public Task Add(Func<bool> ready, bool atEndOfFrame, CancellationToken token) =>
        Add(new ConditionFrameWait(ready, runtime.Clock.FrameCount), atEndOfFrame, token);

    public Task Add(TaskFrameWait waiter, bool atEndOfFrame, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            waiter.Source.TrySetCanceled(token);
            return waiter.Source.Task;
        }
        (atEndOfFrame ? endOfFrame : frame).Add(waiter);
        if (token.CanBeCanceled)
        {
            // Cancellation may come from any thread; the task settles on the main thread.
            waiter.Registration = token.Register(() => runtime.Context.Post(_ => waiter.Source.TrySetCanceled(token), null));
        }
        return waiter.Source.Task;
    }

    public void Check() => Check(frame, sameFrameAllowed: false);

    public void CheckEndOfFrame() => Check(endOfFrame, sameFrameAllowed: true);

    private void Check(List<FrameWait> list, bool sameFrameAllowed)
    {
        if (list.Count == 0) return;
        var walked = snapshot ?? new List<FrameWait>();
        snapshot = null;
        walked.AddRange(list);
        try
        {
            Check(list, walked, sameFrameAllowed);
        }
        finally
        {
            walked.Clear();
            snapshot = walked;
        }
    }

    // Waits added while the snapshot is walked are checked from the next check on.
    private void Check(List<FrameWait> list, List<FrameWait> walked, bool sameFrameAllowed)
    {
        foreach (var w in walked)
        {
            if (w.IsSettled)
            {
                Drop(list, w);
                continue;
            }
            var ready = false;
            if (sameFrameAllowed || runtime.Clock.FrameCount > w.CreatedFrame)
            {
                try
                {
                    ready = w.IsReady();
                }
                catch (Exception e)
                {
                    Drop(list, w);
                    w.Fail(e);
                    continue;
                }
            }
            // A wait that is ready completes even when its token was cancelled since the last check, as a posted
            // cancellation would have come after this check.
            if (ready)
            {
                Drop(list, w);
                w.Complete();
            }
            else if (w.CancelRequested)
            {
                Drop(list, w);
                w.Cancel();
            }
        }
    }

    private static void Drop(List<FrameWait> list, FrameWait w)
    {
        list.Remove(w);
        w.Registration.Dispose();
        w.Registration = default;
        w.Dropped();
    }
}
