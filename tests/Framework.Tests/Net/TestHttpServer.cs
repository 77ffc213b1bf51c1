/*
 * Runs a small HttpListener on a free loopback port and lets the test decide each answer through a
 * delegate. The constructor starts AcceptLoop, which hands every incoming context to its own Serve
 * task; Serve copies the request into a SeenRequest, queues it and only then calls the delegate.
 * Delegates can therefore run at the same time on pool threads and must guard any state they
 * share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Dunmoor.Framework.Tests.Net;

/// <summary>What the test server saw of one request.</summary>
internal sealed record SeenRequest(string Method, string PathAndQuery, WebHeaderCollection Headers, byte[] Body, string? ContentType)
{
    public string? Header(string name) => Headers[name];

    public int HeaderCount(string name) => Headers.GetValues(name)?.Length ?? 0;
}

/// <summary>An HTTP server on 127.0.0.1 whose answers the test writes; every request is recorded.</summary>
internal sealed class TestHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, SeenRequest, Task> handler;
    private readonly CancellationTokenSource stop = new();

    public TestHttpServer(Func<HttpListenerContext, SeenRequest, Task> handler)
    {
        this.handler = handler;
        // An HttpListener prefix needs a concrete port, so a TcpListener on port 0 obtains a free
        // number and releases it again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        // HttpListener demands a closing slash on a prefix; BaseUrl goes without, so tests append
        // paths such as "/info".
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    public SeenRequest[] Seen => Requests.ToArray();

    public static async Task Reply(HttpListenerContext context, int status, string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // The length is counted in encoded bytes, which differs from body.Length once the text
        // holds non-ASCII characters.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Cancelling comes before closing, so the exception filters below already see the stop
        // when the close makes pending calls throw.
        stop.Cancel();
        listener.Close();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        var headers = new WebHeaderCollection();
        foreach (var key in context.Request.Headers.AllKeys)
        {
            // Values are added one at a time, so a repeated header stays countable through
            // HeaderCount.
            foreach (var value in context.Request.Headers.GetValues(key!) ?? []) headers.Add(key!, value);
        }
        var seen = new SeenRequest(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers, body.ToArray(), context.Request.ContentType);
        // Queued before the answer goes out: once a client has its reply, the request is already
        // in Seen.
        Requests.Enqueue(seen);
        try
        {
            await handler(context, seen);
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
        catch (HttpListenerException)
        {
        }
        catch (IOException)
        {
        }
    }
}
