using System.Buffers.Binary;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// The frame format: body length (unsigned 32-bit, little-endian), router id (unsigned 32-bit, little-endian), body.
/// Lengths are computed in 64 bits so that a huge announced length cannot wrap around.
/// </summary>
public static class NetEncode
{
    public const int packSizeBit = 4;
    public const int routerBit = 4;
    public const int HeaderLength = packSizeBit + routerBit;

    /// <summary>The default upper bound of a body: 1 MiB.</summary>
    public const long DefaultMaxBodyLength = 1024 * 1024;

    public static byte[] Encode(byte[]? bodyData, uint routerId)
    {
        var body = bodyData ?? [];
        var frame = new byte[HeaderLength + body.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(0, packSizeBit), (uint)body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(packSizeBit, routerBit), routerId);
        body.CopyTo(frame, HeaderLength);
        return frame;
    }

    /// <summary>
    /// Takes one frame off the front of the queue when it is all there. A frame whose body is longer than
    /// <paramref name="maxBodyLength"/> is not waited for: the answer is <see cref="FrameStatus.TooLong"/>.
    /// </summary>
    public static FrameStatus Decode(ByteQueue queue, long maxBodyLength, out Packet? packet)
    {
        packet = null;
        if (queue.Count < packSizeBit) return FrameStatus.Incomplete;
        long length = queue.PeekUInt32(0);
        if (length > Math.Min(maxBodyLength, Array.MaxLength - HeaderLength)) return FrameStatus.TooLong;
        if (queue.Count < HeaderLength + length) return FrameStatus.Incomplete;
        var routerId = queue.PeekUInt32(packSizeBit);
        queue.Skip(HeaderLength);
        if (routerId == 0)
        {
            queue.Skip((int)length);
            packet = new EmptyPacket();
        }
        else
        {
            packet = Packet.Create(queue.Dequeue((int)length), routerId);
        }
        return FrameStatus.Decoded;
    }
}
