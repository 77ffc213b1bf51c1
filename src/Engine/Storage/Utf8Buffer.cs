using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Dunmoor.Engine.Storage;

/// <summary>
/// A text's UTF-8 bytes in an array that is kept and grown, never made anew, so setting a text of a size seen before
/// allocates nothing; the string is made only when read, and kept until the next set. Set on one thread at a time;
/// another thread may read the bytes while no set is made (an upload's worker, while its queue lends them).
/// </summary>
public sealed class Utf8Buffer
{
    private byte[] bytes = [];
    private string? text;

    /// <summary>The bytes of the last text set.</summary>
    public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, Length);

    public int Length { get; private set; }

    /// <summary>How many bytes a text may have and be set without allocating.</summary>
    public int Capacity => bytes.Length;

    /// <summary>The last text set, decoded when first read after the set.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Copies <paramref name="utf8"/> in, in place of the last text.</summary>
    public void Set(ReadOnlySpan<byte> utf8)
    {
        Grow(utf8.Length);
        utf8.CopyTo(bytes);
        Length = utf8.Length;
        text = null;
    }

    /// <summary>Encodes <paramref name="value"/> in, in place of the last text.</summary>
    public void Set(string value)
    {
        Grow(Encoding.UTF8.GetByteCount(value));
        Length = Encoding.UTF8.GetBytes(value, bytes);
        text = null;
    }

    /// <summary>
    /// Encodes <paramref name="value"/> in and keeps it as the text read back; false, with the last text kept, when it
    /// holds a lone surrogate, which its bytes could not give back.
    /// </summary>
    public bool TrySetExact(string value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        var encoded = new byte[Math.Max(length, bytes.Length)];
        if (Utf8.FromUtf16(value, encoded, out _, out var written, replaceInvalidSequences: false) != OperationStatus.Done) return false;
        bytes = encoded;
        Length = written;
        text = value;
        return true;
    }

    /// <summary>Grows the array ahead so that texts of up to <paramref name="capacity"/> bytes are set without allocating.</summary>
    public void Reserve(int capacity)
    {
        if (bytes.Length >= capacity) return;
        var grown = new byte[capacity];
        Bytes.CopyTo(grown);
        bytes = grown;
    }

    private void Grow(int length)
    {
        if (bytes.Length < length) bytes = new byte[Math.Max(length, bytes.Length * 2)];
    }
}
