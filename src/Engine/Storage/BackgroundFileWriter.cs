namespace Dunmoor.Engine.Storage;

/// <summary>
/// Writes one file whole (<see cref="AtomicFile"/>) on a thread of its own, so the frame that saves only copies its
/// bytes. Writes happen in the order given; when several wait, only the newest is written. Every write of the file,
/// in the background or not, goes through <see cref="WriteNow"/>'s lock, so two never overlap and an older one never
/// lands after a newer. The two buffers are kept and grown, never made anew, so a steady save allocates nothing.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly string path;
    private readonly object gate = new();
    private readonly object fileLock = new();
    private readonly Thread thread;

    // Bytes waiting for the writer, and the buffer the writer is writing from; swapped under the gate.
    private byte[] pending = [];
    private int pendingLength;
    private bool hasPending;
    private byte[] writing = [];
    private bool busy;
    // The size both buffers are kept at, at least: a buffer grown for a longer file makes the other grow as well, on
    // the writer's thread after the write, so the saving thread does not grow it again at its next save.
    private int room;

    // Each content handed over gets the next number; a write never lands after one of a higher number.
    private long handed;
    private long pendingNumber;
    private long written;
    private bool stopping;
    private Exception? failure;

    public BackgroundFileWriter(string path)
    {
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "Settings writer " + Path.GetFileName(path) };
        thread.Start();
    }

    /// <summary>Called between the flush and the rename of every write (tests use it to simulate a crash or a slow disk).</summary>
    public Action? BeforeRename { get; set; }

    /// <summary>Hands the new content of the file to the writer, replacing content that still waits; returns at once.</summary>
    public void Enqueue(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            // With room to grow, so a file a few bytes longer than the last (a larger number, say) makes no new buffer.
            if (pending.Length < bytes.Length)
            {
                pending = new byte[Math.Max(bytes.Length + bytes.Length / 4, pending.Length * 2)];
                room = Math.Max(room, pending.Length);
            }
            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            pendingNumber = ++handed;
            hasPending = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Makes both buffers hold files of up to <paramref name="bytes"/> bytes without growing (the one being written
    /// grows on the writer's thread once its write is done); returns at once.
    /// </summary>
    public void Reserve(int bytes)
    {
        lock (gate)
        {
            if (bytes <= room) return;
            room = bytes;
            GrowPending();
            if (!busy && writing.Length < room) writing = new byte[room];
        }
    }

    // Under the gate: the buffer the next content goes into, grown to the room with what waits in it kept.
    private void GrowPending()
    {
        if (pending.Length >= room) return;
        var grown = new byte[room];
        if (hasPending) pending.AsSpan(0, pendingLength).CopyTo(grown);
        pending = grown;
    }

    /// <summary>The failure of the last background write that failed, taken once; none when every write since succeeded.</summary>
    public Exception? TakeFailure()
    {
        lock (gate)
        {
            var taken = failure;
            failure = null;
            return taken;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> on the calling thread, after the write under way and in place of any still
    /// waiting; waits at most <paramref name="limit"/> for the write under way. Failures reach the caller.
    /// </summary>
    /// <exception cref="IOException">The write failed, or the write under way did not end in time.</exception>
    public void WriteNow(ReadOnlySpan<byte> bytes, TimeSpan limit)
    {
        long number;
        lock (gate)
        {
            hasPending = false;
            number = ++handed;
        }
        if (!Monitor.TryEnter(fileLock, limit)) throw new IOException("The disk did not finish the previous write of " + Path.GetFileName(path) + " in " + limit.TotalSeconds + " s.");
        try
        {
            AtomicFile.Write(path, bytes, BeforeRename);
            written = number;
        }
        finally
        {
            Monitor.Exit(fileLock);
        }
    }

    /// <summary>Waits until nothing waits and nothing is being written, at most <paramref name="limit"/>; false on time-out.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (hasPending || busy)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, (int)left);
            }
        }
        return true;
    }

    private void Run()
    {
        while (true)
        {
            int length;
            long number;
            lock (gate)
            {
                while (!hasPending && !stopping) Monitor.Wait(gate);
                if (!hasPending) return;
                (pending, writing) = (writing, pending);
                length = pendingLength;
                number = pendingNumber;
                hasPending = false;
                busy = true;
            }
            Exception? error = null;
            lock (fileLock)
            {
                try
                {
                    // A newer content written meanwhile on the caller's thread stands: this older one is dropped.
                    if (number > written)
                    {
                        AtomicFile.Write(path, writing.AsSpan(0, length), BeforeRename);
                        written = number;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error = e;
                }
            }
            lock (gate)
            {
                busy = false;
                // The buffer written from a moment ago was grown for a longer file: the next one to be filled grows here.
                GrowPending();
                if (error != null) failure = error;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Ends the thread once what waits is written.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
