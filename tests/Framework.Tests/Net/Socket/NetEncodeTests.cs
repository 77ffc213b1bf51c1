/*
 * Pins down the socket frame: a 4-byte body length and a 4-byte router id, both little-endian,
 * then the body. The decoding tests fill a ByteQueue and call Decode on it, which removes a whole
 * frame, reports an incomplete one, or refuses a length that is too large. The remaining tests
 * check the bytes a packet encodes to and the text of a JSON packet.
 */
using Dunmoor.Framework.Net.Socket;

namespace Dunmoor.Framework.Tests.Net.Socket;

public sealed class NetEncodeTests
{
    private static readonly byte[] Body = [0xAA, 0xBB, 0xCC];

    [Fact]
    public void A_three_byte_body_with_router_7_encodes_to_eleven_bytes()
    {
        Assert.Equal(new byte[] { 3, 0, 0, 0, 7, 0, 0, 0, 0xAA, 0xBB, 0xCC }, new Packet(Body, 7).ToBytes());
    }

    [Fact]
    public void One_and_a_half_frames_give_one_packet_and_the_rest_waits_for_its_bytes()
    {
        var first = NetEncode.Encode(Body, 7);
        var second = NetEncode.Encode([1, 2, 3, 4], 9);
        var queue = new ByteQueue(16);
        queue.Enqueue(first);
        // Six bytes end in the middle of the second header, after its length and half of its
        // router id. With the 11 bytes of the first frame, the queue holds 17, more than the 16 it
        // was made with.
        queue.Enqueue(second.AsSpan(0, 6));

        Assert.Equal(FrameStatus.Decoded, NetEncode.Decode(queue, NetEncode.DefaultMaxBodyLength, out var packet));
        Assert.Equal(7u, packet!.RouterId);
        Assert.Equal(Body, packet.bodyData);
        Assert.Equal(FrameStatus.Incomplete, NetEncode.Decode(queue, NetEncode.DefaultMaxBodyLength, out packet));
        Assert.Null(packet);
        // An incomplete frame must consume nothing; otherwise the 6 bytes added next could not
        // complete its 12.
        Assert.Equal(6, queue.Count);

        queue.Enqueue(second.AsSpan(6));
        Assert.Equal(FrameStatus.Decoded, NetEncode.Decode(queue, NetEncode.DefaultMaxBodyLength, out packet));
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, packet!.bodyData);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Router_0_gives_an_empty_packet_and_its_body_is_consumed()
    {
        var queue = new ByteQueue();
        queue.Enqueue(NetEncode.Encode([1, 2, 3, 4, 5], 0));
        queue.Enqueue(NetEncode.Encode(Body, 2));

        Assert.Equal(FrameStatus.Decoded, NetEncode.Decode(queue, 1024, out var empty));
        Assert.IsType<EmptyPacket>(empty);
        Assert.Empty(empty!.bodyData);
        Assert.Equal(string.Empty, empty.ToString());
        // Reading router 2 here shows that the five body bytes before it are gone; left in the
        // queue, they would be taken for the next header.
        Assert.Equal(FrameStatus.Decoded, NetEncode.Decode(queue, 1024, out var next));
        Assert.Equal(2u, next!.RouterId);
    }

    /// <summary>
    /// The cases are a length one above the limit, the largest length against the default limit,
    /// and one below its limit that is refused all the same: 0xFFFFFFF9 + 8 is 0x100000001, which
    /// 32 bits would cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1025u, 1024L)]
    [InlineData(uint.MaxValue, NetEncode.DefaultMaxBodyLength)]
    [InlineData(0xFFFFFFF9u, long.MaxValue)] // 8 + length would wrap in 32 bits
    public void A_length_above_the_limit_is_refused_without_waiting_for_the_body(uint length, long limit)
    {
        var queue = new ByteQueue();
        // Only the four length bytes are queued, so the refusal must come before the router id and
        // the body arrive.
        queue.Enqueue(BitConverter.GetBytes(length));
        Assert.Equal(FrameStatus.TooLong, NetEncode.Decode(queue, limit, out var packet));
        Assert.Null(packet);
    }

    [Fact]
    public void A_json_packet_carries_its_text_as_utf8()
    {
        // The accented letter takes two bytes in UTF-8, so a one-byte encoding would not bring the
        // text back.
        var packet = new SyncPacket(5, "{\"a\":\"é\"}");
        Assert.Equal("{\"a\":\"é\"}", packet.ToString());
        Assert.Empty(new SyncPacket(5, "").bodyData);
    }
}
