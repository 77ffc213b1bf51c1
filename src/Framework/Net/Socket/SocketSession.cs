using Dunmoor.Foundation.Logging;
using Dunmoor.Foundation.Threading;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// A long-lived TCP connection exchanging framed packets. It connects with a time-out and up to four tries,
/// sends through a queue drained by a worker, and hands connection events to its handler on the main thread.
/// Received packets are decoded when the owner calls <see cref="Update"/> once per frame, at most one per call.
/// A frame that announces a body longer than <see cref="MaxBodyLength"/> closes the connection.
/// </summary>
public sealed partial class SocketSession : IConnectListener
{
    private const int MaxRetryCount = 3;

    private readonly object gate = new();
    private SocketSettings? socketConfig;
    private Client? client;
    private Reader? reader;
    private Sender? sender;
    private ISocketSessionHandler? socketSessionHandler;
    private volatile bool isTurningOff;
    private string ip = string.Empty;
    private int retryConnectCount;
    private GameTask? connectTimeoutTask;
    private Task? connectAttempt;

    /// <summary>Longest body a received frame may announce; set before <see cref="SesstionStart"/>.</summary>
    public long MaxBodyLength { get; set; } = NetEncode.DefaultMaxBodyLength;

    /// <summary>Connection tries made so far.</summary>
    public int ConnectTries => Volatile.Read(ref retryConnectCount);

    public bool IsTurningOff => isTurningOff;

    /// <summary>The worker of the latest connection try, so that a test waits for its end instead of a guessed time.</summary>
    internal Task? ConnectAttempt => Volatile.Read(ref connectAttempt);

    /// <summary>Starts the session: builds the client, reader and sender and makes the first connection try. Main thread.</summary>
    public void SesstionStart(SocketSettings config, ISocketSessionHandler handler)
    {
        MainThread.GetInstance(); // workers post through it
        lock (gate)
        {
            socketConfig = config;
            socketSessionHandler = handler;
            client = new Client(this);
            ip = config.Ip;
            reader = new Reader(handler, MaxBodyLength);
            sender = new Sender(client);
            retryConnectCount = 0;
        }
        RetryConnect();
    }

    public void SesstionStop()
    {
        isTurningOff = true;
        Disconnect();
    }

    /// <summary>Queues the packet for sending; dropped once the session is disconnected.</summary>
    public void SendMsg(Packet packet)
    {
        Sender? target;
        lock (gate) target = sender;
        target?.SendData(packet.ToBytes());
    }

    public bool Connected()
    {
        Client? current;
        lock (gate) current = client;
        return current?.Connected() ?? false;
    }

    /// <summary>The per-frame read step: delivers at most one received packet to the handler. Main thread.</summary>
    public void Update()
    {
        Reader? current;
        lock (gate) current = reader;
        if (current == null || current.ReadOne() != FrameStatus.TooLong) return;
        Debuger.LogError("SyncData frame longer than " + MaxBodyLength + " bytes: the connection is closed.");
        Disconnect();
        socketSessionHandler?.Disconnected("Frame too long.");
    }

    void IConnectListener.CreateConnected()
    {
        StopTimeout();
        lock (gate) client?.SetReader(reader);
        Post(h => h.CreateConnected());
    }

    void IConnectListener.CreateConnectFail(string error) => ConnectFailed(error);

    void IConnectListener.Disconnected(string error)
    {
        MainThread.Run(() =>
        {
            ISocketSessionHandler? handler;
            lock (gate)
            {
                if (client == null) return; // already closed here; nothing more to report
                handler = socketSessionHandler;
            }
            Disconnect();
            handler?.Disconnected(error);
        });
    }

    /// <summary>One connection try with its time-out; false when the four tries are used up.</summary>
    private bool RetryConnect()
    {
        Client? current;
        int timeoutSeconds;
        string address;
        int port;
        lock (gate)
        {
            if (client == null || socketConfig == null || retryConnectCount > MaxRetryCount) return false;
            retryConnectCount++;
            current = client;
            address = ip;
            port = socketConfig.Port;
            timeoutSeconds = socketConfig.Timeout;
        }
        // The time-out is in place before the try starts, so a try that fails at once stops it.
        var timeout = new GameTask();
        lock (gate)
        {
            connectTimeoutTask?.Cancel();
            connectTimeoutTask = timeout;
        }
        timeout.AfterRun(() => OnConnectTimeout(timeout), Math.Max(0, timeoutSeconds) * 1000);
        current.Connect(address, port);
        Volatile.Write(ref connectAttempt, current.ConnectAttempt);
        return true;
    }

    private void OnConnectTimeout(GameTask timeout)
    {
        Client? current;
        lock (gate)
        {
            if (connectTimeoutTask != timeout) return;
            connectTimeoutTask = null;
            current = client;
        }
        if (current == null || current.Connected()) return;
        current.Disconnect();
        ConnectFailed("Timeout");
    }

    private void ConnectFailed(string error)
    {
        StopTimeout();
        if (isTurningOff) return;
        MainThread.Run(() =>
        {
            if (isTurningOff) return; // stopped after the failure was posted
            if (RetryConnect()) return;
            isTurningOff = true;
            ISocketSessionHandler? handler;
            lock (gate) handler = socketSessionHandler;
            Disconnect();
            handler?.CreateConnectFail(error);
        });
    }

    private void Post(Action<ISocketSessionHandler> call)
    {
        ISocketSessionHandler? handler;
        lock (gate) handler = socketSessionHandler;
        if (handler != null) MainThread.Run(() => call(handler));
    }

    private void StopTimeout()
    {
        GameTask? timeout;
        lock (gate)
        {
            timeout = connectTimeoutTask;
            connectTimeoutTask = null;
        }
        timeout?.Cancel();
    }

    private void Disconnect()
    {
        StopTimeout();
        Client? oldClient;
        Sender? oldSender;
        lock (gate)
        {
            if (client == null) return;
            oldClient = client;
            oldSender = sender;
            client = null;
            sender = null;
            reader = null;
        }
        oldSender?.Dispose();
        oldClient.Disconnect();
    }
}
