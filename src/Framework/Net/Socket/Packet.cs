using System.Text;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>One framed message: a body and the router id that tells the receiver what it is.</summary>
public class Packet
{
    public Packet(byte[]? bodyData, uint routerId)
    {
        this.bodyData = bodyData ?? [];
        RouterId = routerId;
    }

    public byte[] bodyData { get; }

    public uint RouterId { get; }

    /// <summary>Router id 0 carries nothing: its body is dropped.</summary>
    public static Packet Create(byte[]? datas, uint routerId) => routerId == 0 ? new EmptyPacket() : new Packet(datas, routerId);

    /// <summary>The packet as one frame on the wire.</summary>
    public byte[] ToBytes() => NetEncode.Encode(bodyData, RouterId);

    /// <summary>The body read as UTF-8 text.</summary>
    public override string ToString() => bodyData.Length == 0 ? string.Empty : Encoding.UTF8.GetString(bodyData);
}
