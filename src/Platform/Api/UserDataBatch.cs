using Dunmoor.Engine.Storage;

namespace Dunmoor.Platform.Api;

/// <summary>
/// Saved records waiting for an upload, save key to envelope, held as UTF-8 bytes: each key keeps its buffer after it
/// leaves the batch, so queuing a key again makes nothing once its buffer has grown (or was reserved at load). The
/// keys come in the order a dictionary of the texts would give them, so the form sent is the same. Filled on the main
/// thread; an upload lends the queued buffers to its worker, which reads them until it hands them back, and a set
/// meanwhile takes fresh buffers instead of writing into the lent ones.
/// </summary>
public sealed class UserDataBatch
{
    private readonly Dictionary<string, Utf8Buffer> queued = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Utf8Buffer> kept = new(StringComparer.Ordinal);
    // The lending under way (0 for none), cleared by the worker once it has read the buffers.
    private int lent;
    private int lastLending;

    public int Count => queued.Count;

    /// <summary>True while an upload's worker reads the buffers this batch lent it.</summary>
    public bool IsLent => Volatile.Read(ref lent) != 0;

    public bool ContainsKey(string key) => queued.ContainsKey(key);

    /// <summary>Makes the buffer of <paramref name="key"/> ahead, for envelopes of up to <paramref name="bytes"/> bytes.</summary>
    public void Reserve(string key, int bytes)
    {
        Buffer(key).Reserve(bytes);
        queued.EnsureCapacity(kept.Count);
    }

    /// <summary>Queues the envelope of <paramref name="key"/>, in place of one queued before.</summary>
    public void Set(string key, ReadOnlySpan<byte> envelope)
    {
        var bytes = Buffer(key);
        bytes.Set(envelope);
        queued[key] = bytes;
    }

    /// <summary>Queues the envelope text of <paramref name="key"/>, as <see cref="Set(string, ReadOnlySpan{byte})"/> its bytes.</summary>
    public void Set(string key, string envelope)
    {
        var bytes = Buffer(key);
        bytes.Set(envelope);
        queued[key] = bytes;
    }

    public bool Remove(string key) => queued.Remove(key);

    public void Clear() => queued.Clear();

    /// <summary>Queues the envelopes of <paramref name="other"/> whose keys this batch has not (a failed upload's, beside newer ones).</summary>
    public void AddMissing(UserDataBatch other)
    {
        foreach (var (key, bytes) in other.queued)
        {
            if (!queued.ContainsKey(key)) Set(key, bytes.Bytes);
        }
    }

    /// <summary>The queued keys with their envelopes, in order.</summary>
    public Dictionary<string, Utf8Buffer>.Enumerator GetEnumerator() => queued.GetEnumerator();

    /// <summary>The envelopes as texts, for the calls that take texts (the quit's upload).</summary>
    public Dictionary<string, string> ToTexts()
    {
        var texts = new Dictionary<string, string>(queued.Count, StringComparer.Ordinal);
        foreach (var (key, bytes) in queued) texts[key] = bytes.Text;
        return texts;
    }

    /// <summary>Main thread: lends the queued buffers to a reader until <see cref="HandBack"/> with the number returned.</summary>
    internal int Lend()
    {
        if (IsLent) throw new InvalidOperationException("The batch's envelopes are still being read.");
        var lending = ++lastLending == 0 ? ++lastLending : lastLending;
        Volatile.Write(ref lent, lending);
        return lending;
    }

    /// <summary>The reader's thread, once it has read the lent buffers: the batch may write into them again.</summary>
    internal void HandBack(int lending) => Interlocked.CompareExchange(ref lent, 0, lending);

    // The key's kept buffer. While the buffers are lent they are the reader's: the batch lets go of all it keeps and
    // makes fresh ones (only an upload dropped while its form was still being built leaves a batch lent this long).
    private Utf8Buffer Buffer(string key)
    {
        if (IsLent)
        {
            kept.Clear();
            Volatile.Write(ref lent, 0);
        }
        if (!kept.TryGetValue(key, out var bytes)) kept[key] = bytes = new Utf8Buffer();
        return bytes;
    }
}
