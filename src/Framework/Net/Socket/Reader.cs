namespace Dunmoor.Framework.Net.Socket;

/// <summary>Gathers received bytes (worker side) and cuts one packet at a time off them (main-thread side).</summary>
public sealed class Reader : IReader
{
    private readonly ByteQueue datasQueue = new();
    private readonly IReadPacket readPacket;
    private readonly long maxBodyLength;

    public Reader(IReadPacket readPacket, long maxBodyLength = NetEncode.DefaultMaxBodyLength)
    {
        this.readPacket = readPacket;
        this.maxBodyLength = maxBodyLength;
    }

    public void Received(byte[] bytes)
    {
        lock (datasQueue) datasQueue.Enqueue(bytes);
    }

    /// <summary>Decodes at most one packet and hands it on.</summary>
    public FrameStatus ReadOne()
    {
        FrameStatus status;
        Packet? packet;
        lock (datasQueue) status = NetEncode.Decode(datasQueue, maxBodyLength, out packet);
        if (status == FrameStatus.Decoded) readPacket.Received(packet!);
        return status;
    }
}
