/*
 * Runs the engine's WebRequest and FileReceiver against a real asset server to check resuming,
 * error answers, aborting and request bodies. A middleware in front of the server notes each Range
 * header and, when a test sets a switch, cuts the answer short or hides the header. Each test
 * first makes a headless host on its own thread, sends a request and calls Wait, which steps the
 * host until the request is done.
 */
using System.Collections.Concurrent;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Dunmoor.AccountServer.Tests;

/// <summary>The engine's web requests against the in-process asset server.</summary>
public sealed class EngineDownloadTests : IDisposable
{
    private readonly AssetServerFixture files = new();
    /// <summary>
    /// Range headers in order of arrival, empty text for a request without one. Server threads add
    /// to it while the test thread reads, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> ranges = new();
    private HeadlessHost host = null!;
    private AccountServerHost server = null!;
    private Uri address = null!;
    /// <summary>
    /// Works once: the middleware clears it when it cuts a request, so the retry is served in full.
    /// These switches are volatile because the test thread sets them and server threads read them.
    /// </summary>
    private volatile bool cutNext;
    /// <summary>
    /// Tells the middleware when the client holds the 300 bytes. While it is null the count reads
    /// as 0, so the cut waits its full 5 seconds.
    /// </summary>
    private volatile FileReceiver? cutReceiver;
    private volatile bool ignoreRange;

    public EngineDownloadTests()
    {
        // Started off this thread: the headless host installs its main-thread context here.
        server = new AccountServerHost(new ServerOptions(files.Root), app => app.Use(async (HttpContext context, Func<Task> next) =>
        {
            ranges.Enqueue(context.Request.Headers.Range.ToString());
            if (cutNext)
            {
                // Announce the whole file, send 300 bytes, then drop the connection.
                cutNext = false;
                // With 1000 bytes announced and 300 sent, the client can tell a broken answer from
                // a finished one.
                context.Response.ContentLength = files.Bundle.Length;
                await context.Response.Body.WriteAsync(files.Bundle.AsMemory(0, 300));
                await context.Response.Body.FlushAsync();
                // Drop the connection only once the client holds the bytes: an abort that overtakes
                // them would reset the connection before the client read anything.
                var deadline = Environment.TickCount64 + 5000;
                while ((cutReceiver?.ReceivedBytes ?? 0) < 300 && Environment.TickCount64 < deadline) await Task.Delay(5);
                context.Abort();
                return;
            }
            // Without the header the server answers 200 with the whole file, like one that knows
            // no ranges. The header was queued before this, so the test still sees it.
            if (ignoreRange) context.Request.Headers.Remove("Range");
            await next();
        }));
        address = Task.Run(() => server.StartAsync()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Must be called first in a test: TempFile and Wait use the field it sets. The test disposes
    /// the returned host.
    /// </summary>
    private HeadlessHost NewHost() => host = new HeadlessHost();

    private string BundleUrl => new Uri(address, "1.0/" + files.Hash).AbsoluteUri;

    private string TempFile => Path.Combine(host.DataPath, "AssetBundles", "Temp", files.Hash + ".temp");

    /// <summary>
    /// Asks for what the file still lacks: "bytes=0-" when there is none, "bytes=300-" when 300
    /// bytes are there. The receiver must therefore be made after the file is in place.
    /// </summary>
    private WebRequest Download(FileReceiver receiver)
    {
        var request = new WebRequest(BundleUrl) { Receiver = receiver, TimeoutSeconds = 20 };
        request.SetHeader("Range", "bytes=" + receiver.ExistingLength + "-");
        return request.Send();
    }

    /// <summary>
    /// Completions run on this thread, so the host has to be stepped while waiting. Gives up after
    /// 10 seconds and returns false, which is longer than the 5 seconds a cut may take and shorter
    /// than the request's own 20.
    /// </summary>
    private bool Wait(WebRequest request)
    {
        var deadline = Environment.TickCount64 + 10000;
        while (!request.IsDone && Environment.TickCount64 < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return request.IsDone;
    }

    [Fact]
    public void A_download_cut_at_300_bytes_resumes_from_byte_300_and_the_file_is_whole()
    {
        using var headless = NewHost();
        cutNext = true;
        cutReceiver = new FileReceiver(TempFile, resume: true);
        var first = Download(cutReceiver);
        Assert.True(Wait(first));
        Assert.Equal(WebRequestResult.ConnectionError, first.Result);
        // The part that arrived stays on disk after the error; the resume depends on it.
        Assert.Equal(300, new FileInfo(TempFile).Length);

        // A new receiver is needed, as it takes its ExistingLength, now 300, from the file.
        var receiver = new FileReceiver(TempFile, resume: true);
        var second = Download(receiver);
        Assert.True(Wait(second));

        Assert.Equal(WebRequestResult.Success, second.Result);
        Assert.Equal(206, second.ResponseCode);
        Assert.Equal(["bytes=0-", "bytes=300-"], ranges);
        // Counts the body of this answer only: 1000 - 300 = 700.
        Assert.Equal(700, receiver.ContentLength);
        Assert.Equal(files.Bundle, File.ReadAllBytes(TempFile));
    }

    [Fact]
    public void A_200_answer_to_a_range_request_still_gives_a_correct_file()
    {
        using var headless = NewHost();
        Directory.CreateDirectory(Path.GetDirectoryName(TempFile)!);
        File.WriteAllBytes(TempFile, files.Bundle[..300]);
        // The client asks for "bytes=300-" but gets all 1000 bytes. Appending them would leave
        // 1300, so the receiver has to start the file again.
        ignoreRange = true;

        var request = Download(new FileReceiver(TempFile, resume: true));
        Assert.True(Wait(request));

        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(files.Bundle, File.ReadAllBytes(TempFile));
    }

    [Theory]
    [InlineData("1.0/ffffffffffffffffffffffffffffffffffffffff", 404)]
    [InlineData("1.0/{hash}", 416)]
    public void A_non_2xx_answer_is_a_protocol_error_and_leaves_the_file_alone(string path, int code)
    {
        using var headless = NewHost();
        Directory.CreateDirectory(Path.GetDirectoryName(TempFile)!);
        // The file is already whole, so the request asks for "bytes=1000-", past the end, and the
        // real hash gets 416. The body of an error answer must not reach the file in either case.
        File.WriteAllBytes(TempFile, files.Bundle);
        var receiver = new FileReceiver(TempFile, resume: true);
        var request = new WebRequest(new Uri(address, path.Replace("{hash}", files.Hash)).AbsoluteUri) { Receiver = receiver };
        request.SetHeader("Range", "bytes=" + receiver.ExistingLength + "-");
        request.Send();
        Assert.True(Wait(request));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(files.Bundle, File.ReadAllBytes(TempFile));
    }

    [Fact]
    public void Completions_run_on_the_main_thread_and_an_aborted_file_download_is_removed()
    {
        using var headless = NewHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var memory = WebRequest.Get(BundleUrl);
        memory.Completed += _ => threads.Add(Environment.CurrentManagedThreadId);
        memory.Send();
        Assert.True(Wait(memory));
        Assert.Equal(files.Bundle, memory.Data);

        var path = Path.Combine(host.DataPath, "aborted.bin");
        cutNext = true; // the answer stalls after 300 bytes until the connection drops
        // Made without asking for resume: here the file must be gone afterwards, while the
        // resumable download keeps its part.
        var aborted = new WebRequest(BundleUrl) { Receiver = new FileReceiver(path) };
        aborted.Completed += _ => threads.Add(Environment.CurrentManagedThreadId);
        aborted.Send();
        // Follows Send at once, so the request may be stopped at any stage; the expected result is
        // the same.
        aborted.Abort();
        Assert.True(Wait(aborted));

        Assert.Equal(WebRequestResult.ConnectionError, aborted.Result);
        Assert.False(File.Exists(path));
        // Two entries show that each request completed once, the aborted one included.
        Assert.Equal([mainThread, mainThread], threads);
    }

    [Fact]
    public void Posts_send_their_body_and_headers_replace()
    {
        using var headless = NewHost();
        var echo = new WebRequest(new Uri(address, "1.0/" + files.Hash).AbsoluteUri, "POST") { Body = RequestBody.Form([new("a", "1 2"), new("b", "&")]) };
        // A space becomes %20 and not a plus sign, and the ampersand in the value is escaped so
        // that it does not split the pair.
        Assert.Equal("a=1%202&b=%26", System.Text.Encoding.ASCII.GetString(echo.Body!.Data));
        echo.SetHeader("X-Test", "one");
        // Header names ignore case, so this replaces "one" and does not add a second header.
        echo.SetHeader("x-test", "two");
        Assert.Single(echo.Headers);
        Assert.Equal("two", echo.GetHeader("X-Test"));
        var multipart = RequestBody.Multipart([new FormSection("name", "value")]);
        Assert.StartsWith("multipart/form-data; boundary=", multipart.ContentType);
        // The field name is expected without quotes around it.
        Assert.Contains("name=name", System.Text.Encoding.UTF8.GetString(multipart.Data));

        echo.Send();
        Assert.True(Wait(echo));
        // The asset server refuses POST for a bundle that GET would deliver; like other non-2xx
        // answers this is a protocol error.
        Assert.Equal(405, echo.ResponseCode);
        Assert.Equal(WebRequestResult.ProtocolError, echo.Result);
    }

    public void Dispose()
    {
        // Stopped on a pool thread, because this one may still carry the headless host's context,
        // which nobody steps while it blocks here. The files go last, after the server has let go
        // of them.
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        files.Dispose();
    }
}
