namespace Dunmoor.Engine.Web;

/// <summary>
/// The transfers a runtime's web requests have under way on worker threads. Quitting waits a little for them, so a
/// save sent on the way out reaches its server before the objects that sent it are destroyed and their requests
/// aborted. Listing a request allocates nothing once the list has grown.
/// </summary>
internal sealed class WebTransfers
{
    private readonly List<WebRequest> running = new();

    public void Add(WebRequest request)
    {
        lock (running)
        {
            running.RemoveAll(static r => !r.InTransfer);
            if (!running.Contains(request)) running.Add(request);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the transfers under way to end, keeping them listed; at once when none is
    /// under way. False when some did not end.
    /// </summary>
    public bool Wait(TimeSpan limit) => WaitFor(Pending(clear: false), limit);

    /// <summary>Waits up to <paramref name="limit"/> for every transfer under way to end; false when some did not.</summary>
    public bool WaitAll(TimeSpan limit) => WaitFor(Pending(clear: true), limit);

    private WebRequest[] Pending(bool clear)
    {
        lock (running)
        {
            running.RemoveAll(static r => !r.InTransfer);
            if (running.Count == 0) return [];
            var pending = running.ToArray();
            if (clear) running.Clear();
            return pending;
        }
    }

    private static bool WaitFor(WebRequest[] pending, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        foreach (var request in pending)
        {
            var left = Math.Max(0, deadline - Environment.TickCount64);
            if (!request.WaitForTransfer(TimeSpan.FromMilliseconds(left))) return false;
        }
        return true;
    }
}
