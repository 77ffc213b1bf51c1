/*
 * Checks that one request object can be sent twice without anything from the first round leaking
 * into the second. A loopback server gives a different answer each time and records the headers
 * and body it received. The test sends, waits, calls PrepareResend, changes the request and sends
 * again, then compares both rounds with the record.
 */
using System.Net;
using System.Text;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Web;
using WebRequest = Dunmoor.Engine.Web.WebRequest;

namespace Dunmoor.Engine.Tests.Web;

public sealed class WebRequestResendTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string address;
    /// <summary>
    /// Filled by the server task and read by the test thread, so both lock the list itself.
    /// </summary>
    private readonly List<(string? Tag, string? Old, string Body)> seen = new();

    public WebRequestResendTests()
    {
        address = LoopbackListener.Start(listener);
        // Two answers mean that exactly two requests are served. The second is shorter, so bytes
        // left over from "abcdef" would show in the text and in the count.
        _ = Serve("abcdef", "xy");
    }

    // Answers one request with each text in turn, noting its headers and body.
    private async Task Serve(params string[] answers)
    {
        try
        {
            foreach (var answer in answers)
            {
                var context = await listener.GetContextAsync();
                // The body is read to its end and recorded before the answer goes out, so the
                // entry exists once the client is done.
                using (var reader = new StreamReader(context.Request.InputStream)) lock (seen) seen.Add((context.Request.Headers["X-Tag"], context.Request.Headers["X-Old"], reader.ReadToEnd()));
                var bytes = Encoding.UTF8.GetBytes(answer);
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    [Fact]
    public void A_request_sent_again_sends_its_new_headers_and_body_and_reads_only_the_new_answer()
    {
        using var host = new HeadlessHost();
        var request = WebRequest.Post(address, "one", "text/plain");
        request.SetHeader("X-Tag", "1");
        request.SetHeader("X-Old", "gone next time");
        request.Send();
        // The request is under way and no frame has run to finish it, so preparing it again must
        // be refused.
        Assert.Throws<InvalidOperationException>(request.PrepareResend);
        Assert.True(WebWait.Until(host, request));
        Assert.Equal("abcdef", request.Text);

        // Preparing also drops the old headers: X-Old is not set again, and the server must see
        // null for it.
        request.PrepareResend();
        Assert.False(request.IsDone);
        request.Body = RequestBody.Text("two", "text/plain");
        request.SetHeader("X-Tag", "2");
        // Taken after PrepareResend and before Send, this task has to belong to the second round.
        var completion = request.Completion;
        request.Send();
        Assert.True(WebWait.Until(host, request));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("xy", request.Text);
        Assert.Equal(2, request.DownloadedBytes);
        Assert.True(completion.IsCompletedSuccessfully);
        lock (seen) Assert.Equal([("1", "gone next time", "one"), ("2", null, "two")], seen);
    }

    public void Dispose() => listener.Close();
}
