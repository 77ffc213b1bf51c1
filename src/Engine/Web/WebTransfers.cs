namespace Dunmoor.Engine.Web;

/// <summary>
/// The transfers a runtime's web requests have under way on worker threads. Quitting waits a little for them, so a
/// save sent on the way out reaches its server before the objects that sent it are destroyed and their requests
/// aborted.
/// </summary>
internal sealed class WebTransfers
{
    private readonly List<Task> running = new();

    public void Add(Task transfer)
    {
        lock (running)
        {
            running.RemoveAll(static t => t.IsCompleted);
            running.Add(transfer);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the transfers under way to end, keeping them listed; at once when none is
    /// under way. False when some did not end.
    /// </summary>
    public bool Wait(TimeSpan limit) => WaitFor(Pending(clear: false), limit);

    /// <summary>Waits up to <paramref name="limit"/> for every transfer under way to end; false when some did not.</summary>
    public bool WaitAll(TimeSpan limit) => WaitFor(Pending(clear: true), limit);

    private Task[] Pending(bool clear)
    {
        lock (running)
        {
            running.RemoveAll(static t => t.IsCompleted);
            if (running.Count == 0) return [];
            var pending = running.ToArray();
            if (clear) running.Clear();
            return pending;
        }
    }

    private static bool WaitFor(Task[] pending, TimeSpan limit)
    {
        if (pending.Length == 0) return true;
        try
        {
            return Task.WaitAll(pending, limit);
        }
        catch (AggregateException)
        {
            // Thrown only once every transfer has ended, some of them failed.
            return true;
        }
    }
}
