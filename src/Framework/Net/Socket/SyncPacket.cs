using System.Text;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>A packet whose body is a JSON text in UTF-8.</summary>
public sealed class SyncPacket : Packet
{
    public SyncPacket(uint routerId, string? json) : base(string.IsNullOrEmpty(json) ? [] : Encoding.UTF8.GetBytes(json), routerId)
    {
    }
}
