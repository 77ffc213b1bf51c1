namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// Received bytes waiting to be cut into frames: appended at the end, taken from the front.
/// Not thread-safe by itself; <see cref="Reader"/> guards it with a lock.
/// </summary>
public sealed class ByteQueue
{
    private byte[] buffer;
    private int start;
    private int count;

    public ByteQueue(int capacity = 4096) => buffer = new byte[Math.Max(16, capacity)];

    public int Count => count;

    public void Enqueue(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return;
        if (start + count + bytes.Length > buffer.Length)
        {
            var needed = (long)count + bytes.Length;
            if (needed > Array.MaxLength) throw new InvalidOperationException("The receive queue is full.");
            if (needed > buffer.Length)
            {
                var grown = new byte[(int)Math.Min(Array.MaxLength, Math.Max(needed, (long)buffer.Length * 2))];
                Buffer.BlockCopy(buffer, start, grown, 0, count);
                buffer = grown;
            }
            else
            {
                Buffer.BlockCopy(buffer, start, buffer, 0, count);
            }
            start = 0;
        }
        bytes.CopyTo(buffer.AsSpan(start + count));
        count += bytes.Length;
    }

    /// <summary>The little-endian unsigned 32-bit value at <paramref name="offset"/> from the front.</summary>
    public uint PeekUInt32(int offset)
    {
        if (offset < 0 || (long)offset + 4 > count) throw new ArgumentOutOfRangeException(nameof(offset));
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(start + offset, 4));
    }

    /// <summary>Removes <paramref name="length"/> bytes from the front and returns them.</summary>
    public byte[] Dequeue(int length)
    {
        if (length < 0 || length > count) throw new ArgumentOutOfRangeException(nameof(length));
        var taken = buffer.AsSpan(start, length).ToArray();
        Skip(length);
        return taken;
    }

    /// <summary>Drops <paramref name="length"/> bytes from the front.</summary>
    public void Skip(int length)
    {
        if (length < 0 || length > count) throw new ArgumentOutOfRangeException(nameof(length));
        start += length;
        count -= length;
        if (count == 0) start = 0;
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }
}
