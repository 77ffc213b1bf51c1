using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// Queues encoded frames and writes the oldest one every 20 ms while the client is connected. A frame leaves
/// the queue only once written, so frames sent before the connection is up wait for it.
/// </summary>
public sealed class Sender : IDisposable
{
    private const int SendIntervalMs = 20;

    private readonly IClient client;
    private readonly Queue<byte[]> datasQueue = new();
    private readonly GameTask task;
    private volatile bool isStop;

    public Sender(IClient client)
    {
        this.client = client;
        task = new GameTask().LoopRun(SendStep, SendIntervalMs);
    }

    public int Pending
    {
        get
        {
            lock (datasQueue) return datasQueue.Count;
        }
    }

    public void SendData(byte[] bytes)
    {
        lock (datasQueue) datasQueue.Enqueue(bytes);
    }

    public void Dispose()
    {
        isStop = true;
        task.Cancel();
        Debuger.Log("Dispose Sender");
    }

    private void SendStep()
    {
        if (isStop || !client.Connected()) return;
        byte[]? frame;
        lock (datasQueue)
        {
            if (!datasQueue.TryPeek(out frame)) return;
        }
        if (!client.Write(frame)) return;
        lock (datasQueue)
        {
            if (datasQueue.TryPeek(out var head) && ReferenceEquals(head, frame)) datasQueue.Dequeue();
        }
    }
}
