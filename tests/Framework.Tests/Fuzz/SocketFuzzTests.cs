/*
 * Feeds a damaged stream of four frames to the socket Reader in pieces of 1 to 24 bytes, and
 * checks that the packets reaching the Sink account for no more bytes than came in. No exception
 * is allowed, so a bad length has to show as the TooLong status.
 */
using Dunmoor.Framework.Net.Socket;

namespace Dunmoor.Framework.Tests.Fuzz;

[Collection(FuzzCollection.Name)]
public sealed class SocketFuzzTests
{
    private const int MaxBody = 64;

    private sealed class Sink : IReadPacket
    {
        public long Bytes { get; private set; }

        public void Received(Packet packet) => Bytes += NetEncode.HeaderLength + packet.bodyData.Length;
    }

    [Fact]
    public void Damaged_byte_streams_decode_into_whole_frames_or_stop_at_a_bad_length()
    {
        // The third frame's body is exactly at the limit and has to pass when undamaged.
        byte[] stream = [.. NetEncode.Encode("{\"a\":1}"u8.ToArray(), 3), .. NetEncode.Encode([], 0), .. NetEncode.Encode(new byte[MaxBody], 7), .. NetEncode.Encode([1, 2], 9)];

        FuzzRun.Run("socket frames", [stream], input =>
        {
            var sink = new Sink();
            var reader = new Reader(sink, MaxBody);
            // The bytes arrive in pieces, as a connection hands them over; the cuts follow from the input itself.
            var cuts = new Random(input.Length * 31 + (input.Length > 0 ? input[^1] : 0));
            var status = FrameStatus.Incomplete;
            for (var at = 0; at < input.Length && status != FrameStatus.TooLong;)
            {
                var piece = Math.Min(input.Length - at, 1 + cuts.Next(24));
                reader.Received(input[at..(at + piece)]);
                at += piece;
                // Takes out all whole frames before the next piece arrives. Incomplete goes on to
                // that piece, while TooLong ends the outer loop too.
                while ((status = reader.ReadOne()) == FrameStatus.Decoded)
                {
                }
            }
            // A range, not an exact sum: a cut frame may remain at the end, and a frame with
            // router 0 yields an empty body although its bytes were consumed.
            Assert.InRange(sink.Bytes, 0, input.Length);
        }, _ => false);
    }
}
