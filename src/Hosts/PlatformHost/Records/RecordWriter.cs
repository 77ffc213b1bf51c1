namespace Dunmoor.PlatformHost.Records;

/// <summary>
/// Appends the record files' lines on a thread of its own, so the frame that records a line only copies its bytes.
/// One writer serves the whole process, so lines land in the order they were handed over, whichever host made them.
/// Each batch of waiting lines opens each file once; a file that cannot be written is reported to the lines' maker
/// and its lines are dropped, as a failed append always did. The two buffers are kept and grown, never made anew.
/// </summary>
internal sealed class RecordWriter
{
    public static readonly RecordWriter Shared = new();

    private readonly object gate = new();

    // Lines waiting for the writer, and the batch the writer is writing; swapped under the gate.
    private byte[] pending = new byte[8192];
    private int pendingLength;
    private List<RecordLine> pendingLines = new(64);
    private byte[] writing = new byte[8192];
    private List<RecordLine> writingLines = new(64);
    private bool busy;
    private Thread? thread;

    /// <summary>Called on the writer's thread with a file's path just before it is opened (tests watch the thread with it).</summary>
    internal static Action<string>? Opening { get; set; }

    /// <summary>Hands one line (its bytes with their line end) over for <paramref name="path"/>; returns at once.</summary>
    public void Append(JsonLines maker, string path, string fileName, ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (pending.Length - pendingLength < bytes.Length) Array.Resize(ref pending, Math.Max(pending.Length * 2, pendingLength + bytes.Length));
            bytes.CopyTo(pending.AsSpan(pendingLength));
            pendingLines.Add(new RecordLine(maker, path, fileName, pendingLength, bytes.Length));
            pendingLength += bytes.Length;
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Platform host records" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line handed over is written (or failed), at most <paramref name="limit"/>; false on time-out.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (pendingLines.Count > 0 || busy)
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
            lock (gate)
            {
                while (pendingLines.Count == 0) Monitor.Wait(gate);
                (pending, writing) = (writing, pending);
                (pendingLines, writingLines) = (writingLines, pendingLines);
                pendingLength = 0;
                busy = true;
            }
            WriteBatch();
            writingLines.Clear();
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Each run of lines for the same file is one append: the lines lie one after another in the buffer.
    private void WriteBatch()
    {
        var lines = writingLines;
        var first = 0;
        while (first < lines.Count)
        {
            var path = lines[first].Path;
            var end = first + 1;
            while (end < lines.Count && string.Equals(lines[end].Path, path, StringComparison.Ordinal)) end++;
            var start = lines[first].Start;
            var length = lines[end - 1].Start + lines[end - 1].Length - start;
            try
            {
                Opening?.Invoke(path);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(writing, start, length);
            }
#pragma warning disable CA1031 // nothing a write meets may end the writer's thread (and with it the game): it is reported
            catch (Exception e)
#pragma warning restore CA1031
            {
                for (var i = first; i < end; i++) lines[i].Maker.Failed(lines[i].FileName, e.Message);
            }
            first = end;
        }
    }
}
