/*
 * Turns each callback of a socket session into one line of text, such as "connected" or
 * "packet:7", through Note, which also stores the id of the calling thread, so a test can check
 * order, wording and thread together afterwards.
 */
using Dunmoor.Framework.Net.Socket;

namespace Dunmoor.Framework.Tests.Net.Socket;

/// <summary>Records what a session reports and on which thread.</summary>
internal sealed class RecordingHandler : SocketSession.ISocketSessionHandler
{
    public List<string> Events { get; } = new();

    public List<Packet> Packets { get; } = new();

    public HashSet<int> Threads { get; } = new();

    public void CreateConnected() => Note("connected");

    public void CreateConnectFail(string error) => Note("fail:" + error);

    public void Disconnected(string error) => Note("disconnected:" + error);

    public void Received(Packet packet)
    {
        Packets.Add(packet);
        Note("packet:" + packet.RouterId);
    }

    private void Note(string text)
    {
        Events.Add(text);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
