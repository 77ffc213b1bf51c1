namespace Dunmoor.Framework.Net.Socket;

/// <summary>The TCP side of a session.</summary>
public interface IClient
{
    void Connect(string ip, int port);

    bool Connected();

    void Disconnect();

    void SetReader(IReader? reader);

    bool Write(byte[]? bytes);
}
