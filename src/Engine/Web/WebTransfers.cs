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

    /// <summary>Waits up to <paramref name="limit"/> for every transfer under way to end; false when some did not.</summary>
    public bool WaitAll(TimeSpan limit)
    {
        Task[] pending;
        lock (running)
        {
            running.RemoveAll(static t => t.IsCompleted);
            pending = running.ToArray();
            running.Clear();
        }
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
