namespace Dunmoor.Framework.Net.Socket;

/// <summary>Takes decoded packets.</summary>
public interface IReadPacket
{
    void Received(Packet packet);
}
