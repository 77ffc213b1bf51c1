using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>Pending frame-task waits; checked once a frame, completed on the main thread.</summary>
internal sealed class FrameWaiters
{
    private readonly EngineRuntime runtime;
    private readonly List<Waiter> frame = new();
    private readonly List<Waiter> endOfFrame = new();
    // The snapshot a check walks, reused from frame to frame; a check started from inside another takes its own.
    private List<Waiter>? snapshot = new();

    public FrameWaiters(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => frame.Count + endOfFrame.Count;

    public Task Add(Func<bool> ready, bool atEndOfFrame, CancellationToken token)
    {
        var waiter = new Waiter(ready, runtime.Clock.FrameCount);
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

    private void Check(List<Waiter> list, bool sameFrameAllowed)
    {
        if (list.Count == 0) return;
        var walked = snapshot ?? new List<Waiter>();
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
    private void Check(List<Waiter> list, List<Waiter> walked, bool sameFrameAllowed)
    {
        foreach (var w in walked)
        {
            if (w.Source.Task.IsCompleted)
            {
                list.Remove(w);
                w.Registration.Dispose();
                continue;
            }
            if (!sameFrameAllowed && runtime.Clock.FrameCount <= w.CreatedFrame) continue;
            bool ready;
            try
            {
                ready = w.Ready();
            }
            catch (Exception e)
            {
                list.Remove(w);
                w.Registration.Dispose();
                w.Source.TrySetException(e);
                continue;
            }
            if (!ready) continue;
            list.Remove(w);
            w.Registration.Dispose();
            w.Source.TrySetResult();
        }
    }

    private sealed class Waiter(Func<bool> ready, int createdFrame)
    {
        public Func<bool> Ready { get; } = ready;
        public int CreatedFrame { get; } = createdFrame;
        public TaskCompletionSource Source { get; } = new();
        public CancellationTokenRegistration Registration { get; set; }
    }
}
