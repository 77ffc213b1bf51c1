using System.Net;
using System.Net.Sockets;

namespace Dunmoor.Engine.Tests.Web;

/// <summary>An HTTP listener on a free loopback port, for requests that must really travel.</summary>
internal static class LoopbackListener
{
    /// <summary>Starts <paramref name="listener"/> on a free port and gives its address, ending in "/".</summary>
    public static string Start(HttpListener listener)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(address);
        listener.Start();
        return address;
    }
}
