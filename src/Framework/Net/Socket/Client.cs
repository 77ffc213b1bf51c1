using System.Net.Sockets;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>
/// The TCP connection of a session: connects on a worker, then reads on a worker loop and hands every
/// chunk to its reader. Its fields are shared by the workers and the main thread, so they change under a lock;
/// an attempt or read loop that finds the connection replaced or closed by someone else stays silent.
/// </summary>
public sealed class Client : IClient, IDisposable
{
    private const int ReadBufferSize = 1024;
    private const int WriteTimeoutMs = 20;

    private readonly object gate = new();
    private readonly IConnectListener connectListener;
    private TcpClient? tcpClient;
    private NetworkStream? stream;
    private volatile IReader? reader;
    private GameTask? task;

    public Client(IConnectListener connectListener) => this.connectListener = connectListener;

    public void Connect(string ip, int port)
    {
        var tcp = new TcpClient();
        lock (gate)
        {
            CloseLocked();
            tcpClient = tcp;
        }
        var attempt = new GameTask();
        attempt.SetCompletedAction(() =>
        {
            lock (gate)
            {
                if (tcpClient != tcp || stream == null || !tcp.Connected) return;
                var loop = new GameTask();
                task = loop;
                loop.LoopRun(() => Received(loop, tcp), 0);
            }
        });
        attempt.OnceRun(() => PConnect(tcp, ip, port));
        ConnectAttempt = attempt.Task;
    }

    /// <summary>The worker of the latest connection try, for tests to wait on.</summary>
    internal Task? ConnectAttempt { get; private set; }

    public bool Connected()
    {
        lock (gate) return tcpClient is { Connected: true } && stream != null;
    }

    public void SetReader(IReader? value) => reader = value;

    public bool Write(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            Debuger.LogError("SyncData No Write1");
            return false;
        }
        NetworkStream? target;
        lock (gate) target = stream;
        if (target == null || !target.CanWrite)
        {
            Debuger.LogError("SyncData No Write2");
            return false;
        }
        try
        {
            target.Write(bytes, 0, bytes.Length);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or InvalidOperationException)
        {
            // Part of the frame may be on the wire already (a write time-out says nothing about how much):
            // sending it again would cut the peer's framing, so this connection ends and is reported lost.
            bool current;
            lock (gate)
            {
                current = stream == target;
                if (current) CloseLocked();
            }
            if (current) connectListener.Disconnected("A frame could not be written whole: " + e.Message);
            return false;
        }
    }

    public void Disconnect()
    {
        Debuger.Log("SyncData Disconnect.");
        DisposeTcpClient();
    }

    public void Dispose()
    {
        Debuger.Log("Client Dispose.");
        DisposeTcpClient();
    }

    private void PConnect(TcpClient tcp, string server, int port)
    {
        try
        {
            tcp.Connect(server.Trim(), port);
            if (!tcp.Connected) return;
            lock (gate)
            {
                if (tcpClient != tcp) return;
                stream = tcp.GetStream();
                stream.WriteTimeout = WriteTimeoutMs;
            }
            connectListener.CreateConnected();
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or InvalidOperationException or ArgumentException)
        {
            lock (gate)
            {
                // Closed by a time-out or a stop meanwhile: that side reports.
                if (tcpClient != tcp) return;
            }
            Disconnect();
            Debuger.LogErrorFormat("SocketException: {0}", e.Message);
            connectListener.CreateConnectFail(e.Message);
        }
    }

    /// <summary>One pass of the read loop.</summary>
    private void Received(GameTask loop, TcpClient tcp)
    {
        NetworkStream? source;
        lock (gate) source = tcpClient == tcp ? stream : null;
        if (loop.IsCanceled) return;
        if (source == null || !source.CanRead)
        {
            LostConnection(loop, "Disconnect.");
            return;
        }
        try
        {
            var buffer = new byte[ReadBufferSize];
            var n = source.Read(buffer, 0, buffer.Length);
            if (loop.IsCanceled) return;
            if (n == 0)
            {
                Debuger.Log("SyncData 接收:Disconnect");
                LostConnection(loop, "Disconnect.");
                return;
            }
            reader?.Received(buffer.AsSpan(0, n).ToArray());
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            if (loop.IsCanceled) return; // closed by our own disconnect
            var socketError = (e as SocketException ?? e.InnerException as SocketException)?.SocketErrorCode;
            if (socketError == SocketError.Interrupted) return;
            lock (gate)
            {
                if (tcpClient == tcp && tcp.Connected) return;
            }
            LostConnection(loop, e.Message + "\n" + e.StackTrace);
        }
    }

    private void LostConnection(GameTask loop, string error)
    {
        loop.Cancel();
        Disconnect();
        connectListener.Disconnected(error);
    }

    private void DisposeTcpClient()
    {
        lock (gate) CloseLocked();
        Debuger.Log("DisposeTcpClient.");
    }

    private void CloseLocked()
    {
        task?.Cancel();
        task = null;
        try
        {
            stream?.Close();
            tcpClient?.Close();
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            // Closing a broken connection may fail; it is gone either way.
        }
        stream = null;
        tcpClient = null;
    }
}
