using Dunmoor.Engine.Storage;

namespace Dunmoor.Platform.Api;

/// <summary>
/// Saved records waiting for an upload, save key to envelope, held as UTF-8 bytes: each key keeps its buffer after it
/// leaves the batch, so queuing a key again makes nothing once its buffer has grown. The keys come in the order a
/// dictionary of the texts would give them, so the form sent is the same. Main thread only.
/// </summary>
public sealed class UserDataBatch
{
    private readonly Dictionary<string, Utf8Buffer> queued = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Utf8Buffer> kept = new(StringComparer.Ordinal);

    public int Count => queued.Count;

    public bool ContainsKey(string key) => queued.ContainsKey(key);

    /// <summary>Queues the envelope of <paramref name="key"/>, in place of one queued before.</summary>
    public void Set(string key, ReadOnlySpan<byte> envelope)
    {
        if (!kept.TryGetValue(key, out var bytes)) kept[key] = bytes = new Utf8Buffer();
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
}
