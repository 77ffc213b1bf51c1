using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Net.Socket;

/// <summary>Where the game server listens, kept in the application settings.</summary>
public sealed class SocketSettings
{
    [JosnSerialized] private string _ip_local = "127.0.0.1";
    [JosnSerialized] private string _ip_dev = "127.0.0.1";
    [JosnSerialized] private string _ip_stg = "127.0.0.1";
    [JosnSerialized] private string _ip_pro = "127.0.0.1";
    [JosnSerialized] private int _port = 5555;
    [JosnSerialized] private int _heartbeatInterval = 10;
    [JosnSerialized] private int _timeout = 20;

    public SocketSettings()
    {
    }

    public SocketSettings(string ip, int port, int timeout = 20)
    {
        _ip_pro = ip;
        _port = port;
        _timeout = timeout;
    }

    public string Ip => _ip_pro;

    public int Port => _port;

    public int HeartbeatInterval => _heartbeatInterval;

    /// <summary>Seconds a connection try may take.</summary>
    public int Timeout => _timeout;

    // The other addresses are carried for the deployments that fill them.
    internal string LocalIp => _ip_local;

    internal string DevIp => _ip_dev;

    internal string StagingIp => _ip_stg;
}
