/*
 * Checks which headers of a posted request reach a real HTTP server. The constructor starts a
 * loopback listener and a task that takes one request, notes two of its headers and answers 200.
 * The test reads those notes only after the request has succeeded.
 */
using System.Net;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Web;
using WebRequest = Dunmoor.Engine.Web.WebRequest;

namespace Dunmoor.Engine.Tests.Web;

public sealed class WebRequestHeaderTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string address;
    private string? seenContentType;
    private string? seenCustom;

    public WebRequestHeaderTests()
    {
        address = LoopbackListener.Start(listener);
        _ = Serve();
    }

    private async Task Serve()
    {
        // Dispose may close the listener while it still waits for a request; the exceptions this
        // raises end the unawaited task quietly.
        try
        {
            var context = await listener.GetContextAsync();
            // Both headers are noted before the response is closed, so they are set by the time
            // the client sees its answer.
            seenContentType = context.Request.ContentType;
            seenCustom = context.Request.Headers["X-Custom"];
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    [Fact]
    public void A_content_header_set_by_name_goes_with_the_body_and_the_request_completes()
    {
        using var host = new HeadlessHost();
        var request = WebRequest.Post(address, "{}", "application/json");
        // Post has already given the body a content type; the value set by name has to win over
        // it.
        request.SetHeader("Content-Type", "text/plain");
        request.SetHeader("X-Custom", "a");
        // The second value replaces the first, so the server must see "b" alone and not both.
        request.SetHeader("X-Custom", "b");
        request.Send();
        Assert.True(WebWait.Until(host, request));
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("text/plain", seenContentType);
        Assert.Equal("b", seenCustom);
    }

    public void Dispose() => listener.Close();
}
