namespace Dunmoor.Framework.Net.Socket;

/// <summary>Takes the bytes as they arrive from the connection (on a worker thread).</summary>
public interface IReader
{
    void Received(byte[] bytes);
}
