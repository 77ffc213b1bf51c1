namespace Dunmoor.Framework.Net.Socket;

public sealed partial class SocketSession
{
    /// <summary>The session's user: hears connection events and packets, always on the main thread.</summary>
    public interface ISocketSessionHandler : IConnectListener, IReadPacket
    {
    }
}
