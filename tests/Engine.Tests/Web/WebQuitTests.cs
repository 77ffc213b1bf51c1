/*
 * Measures what disposing a headless host does with a web request still under way, using a real
 * HTTP listener on a loopback port. Each test starts Serve, sends one request and disposes the
 * host at once, without stepping a frame. Serve runs beside the test and reports through the
 * received flag.
 */
using System.Diagnostics;
using System.Net;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using WebRequest = Dunmoor.Engine.Web.WebRequest;

namespace Dunmoor.Engine.Tests.Web;

/// <summary>Quitting lets a request sent on the way out reach its server, and gives up on one that is never answered.</summary>
public sealed class WebQuitTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string address;
    /// <summary>
    /// Written by the server task and read by the test thread, hence volatile.
    /// </summary>
    private volatile bool received;

    public WebQuitTests()
    {
        address = LoopbackListener.Start(listener);
    }

    private async Task Serve(TimeSpan delay, bool answer)
    {
        // Closing the listener makes a pending GetContextAsync throw; nobody awaits this task, so
        // the exception ends it here.
        try
        {
            var context = await listener.GetContextAsync();
            await Task.Delay(delay);
            // Returning with the response still open leaves the client without an answer.
            if (!answer) return;
            received = true;
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    [Fact]
    public void A_request_sent_while_quitting_is_answered_before_the_runtime_ends()
    {
        // Serve runs up to its first await before returning, so it is already waiting when the
        // request is sent.
        _ = Serve(TimeSpan.FromMilliseconds(400), answer: true);
        var host = new HeadlessHost();
        WebRequest.Post(address, "{}", "application/json").Send();
        host.Dispose();
        Assert.True(received);
    }

    [Fact]
    public void A_request_never_answered_holds_the_quit_no_longer_than_the_limit()
    {
        _ = Serve(TimeSpan.FromSeconds(30), answer: false);
        var host = new HeadlessHost();
        var request = WebRequest.Get(address);
        request.Send();
        var clock = Stopwatch.StartNew();
        host.Dispose();
        // The lower bound shows that the quit really waits, with 100 ms for timer error; the upper
        // one allows 5 s for a slow machine.
        Assert.InRange(clock.Elapsed, EngineRuntime.QuitTransferLimit - TimeSpan.FromMilliseconds(100), EngineRuntime.QuitTransferLimit + TimeSpan.FromSeconds(5));
        Assert.False(received);
    }

    public void Dispose() => listener.Close();
}
