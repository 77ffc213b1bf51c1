namespace Dunmoor.Framework.Net.Socket;

/// <summary>A packet without a body (router id 0).</summary>
public sealed class EmptyPacket : Packet
{
    public EmptyPacket() : base([], 0)
    {
    }
}
