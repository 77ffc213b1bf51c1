/*
 * Runs the web picture fetcher against a small HTTP server on the loopback address to check its
 * size limit at the boundary. The constructor finds a port, starts the listener and leaves Serve
 * running in the background, where it answers a path such as /101 with that many zero bytes. The
 * test steps the headless host while the fetch is under way, and Dispose closes the listener,
 * which also ends the serving loop.
 */
using System.Net;
using System.Net.Sockets;
using Dunmoor.Engine.Headless;
using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.Tests.UI.Images;

public sealed class EngineWebPictureFetcherTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string prefix;

    public EngineWebPictureFetcherTests()
    {
        // Port 0 makes the system choose a free port. The probe must be stopped before the HTTP
        // listener can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Serve();
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending wait throw, and the catch turns that
                // into a normal end of the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var size = int.Parse(context.Request.Url!.AbsolutePath.Trim('/'));
            context.Response.ContentLength64 = size;
            await context.Response.OutputStream.WriteAsync(new byte[size]);
            context.Response.Close();
        }
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, null)]
    public async Task A_picture_over_the_size_limit_is_refused(int size, int? expected)
    {
        using var host = new HeadlessHost();
        // Not awaited here, because this thread has to keep stepping the host until the fetch
        // completes. The deadline turns a fetch that hangs into a failed assertion after 20
        // seconds.
        var fetch = new EngineWebPictureFetcher().FetchAsync(prefix + size, maxBytes: 100, CancellationToken.None);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!fetch.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(fetch.IsCompleted);
        Assert.Equal(expected, (await fetch)?.Length);
    }

    public void Dispose() => listener.Close();
}
