using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Web;

/// <summary>
/// One HTTP (or package "file://") request. Configure it, call <see cref="Send"/> once, then wait for
/// <see cref="IsDone"/>: yield it from a routine, await it, or handle <see cref="Completed"/>. The transfer runs
/// on a worker thread; the outcome is published on the main thread of the runtime that sent it, so
/// <see cref="IsDone"/>, <see cref="Result"/> and the receiver's results change only there, between frames.
/// Any status outside 200-299 is a protocol error and its body is not handed to the receiver.
/// A finished request may be made ready to send again (<see cref="PrepareResend"/>), so a request sent often keeps its
/// objects: sending it then makes nothing on the main thread.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IThreadPoolWorkItem
{
    private const int ChunkSize = 64 * 1024;
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();
    private readonly List<KeyValuePair<string, string>> headers = new();
    private readonly object gate = new();
    private readonly ManualResetEventSlim transferEnded = new(true);
    private TaskCompletionSource<WebRequest>? completion;
    private CancellationTokenSource? cancel;
    private volatile bool aborted;
    private SynchronizationContext? context;
    private IReadOnlyDictionary<string, string> responseHeaders = NoHeaders;

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }

    public string Method { get; }

    public RequestBody? Body { get; set; }

    /// <summary>Where the answer's body goes; in memory unless set.</summary>
    public DownloadReceiver Receiver { get; set; } = new MemoryReceiver();

    /// <summary>Seconds until the request fails as a connection error; 0 waits without limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>Ask the server to confirm before the body is sent (HTTP 100-continue).</summary>
    public bool ExpectContinue { get; set; }

    /// <summary>Decides on the server certificate of https requests; without one the standard check applies.</summary>
    public CertificateHandler? CertificateHandler { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    public bool IsSent { get; private set; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The answer's HTTP status; 0 when none arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed; null on success. Never holds the URL's query.</summary>
    public string? Error { get; private set; }

    /// <summary>Download progress 0 to 1 (1 once done).</summary>
    public float Progress => IsDone ? 1f : Receiver.GetProgress();

    public long DownloadedBytes => Receiver.ReceivedBytes;

    /// <summary>The memory receiver's body once done, else null.</summary>
    public byte[]? Data => (Receiver as MemoryReceiver)?.Data;

    /// <summary>The memory receiver's body as text once done, else null.</summary>
    public string? Text => (Receiver as MemoryReceiver)?.Text;

    /// <summary>The finished request (of this send); completes on the main thread.</summary>
    public Task<WebRequest> Completion
    {
        get
        {
            // Made when first asked for, so a request nobody awaits makes none.
            lock (gate)
            {
                completion ??= new TaskCompletionSource<WebRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone) completion.TrySetResult(this);
                return completion.Task;
            }
        }
    }

    /// <summary>Raised once on the main thread when the request is done.</summary>
    public event Action<WebRequest>? Completed;

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Delete(string url) => new(url, "DELETE");

    public static WebRequest Post(string url, string body, string contentType) => new(url, "POST") { Body = RequestBody.Text(body, contentType) };

    public static WebRequest Post(string url, byte[] body, string contentType) => new(url, "POST") { Body = new RequestBody(body, contentType) };

    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) => new(url, "POST") { Body = RequestBody.Form(fields) };

    public static WebRequest PostMultipart(string url, IEnumerable<FormSection> sections) => new(url, "POST") { Body = RequestBody.Multipart(sections) };

    public static WebRequest Put(string url, string body, string contentType = "application/json") => new(url, "PUT") { Body = RequestBody.Text(body, contentType) };

    public static WebRequest Put(string url, byte[] body, string contentType) => new(url, "PUT") { Body = new RequestBody(body, contentType) };

    /// <summary>Sets a request header; setting a name again replaces its value.</summary>
    public void SetHeader(string name, string value)
    {
        if (IsSent) throw new InvalidOperationException("Headers are set before the request is sent.");
        var i = HeaderIndex(name);
        if (i >= 0) headers[i] = new(name, value);
        else headers.Add(new(name, value));
    }

    public string? GetHeader(string name)
    {
        var i = HeaderIndex(name);
        return i >= 0 ? headers[i].Value : null;
    }

    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    public IReadOnlyDictionary<string, string> ResponseHeaders => responseHeaders;

    /// <summary>Starts the request; returns it so it can be yielded or awaited.</summary>
    public WebRequest Send()
    {
        if (IsSent) throw new InvalidOperationException("A web request is sent once; make a new one to send again.");
        IsSent = true;
        context = EngineRuntime.CurrentOrNull?.Context ?? SynchronizationContext.Current;
        cancel ??= new CancellationTokenSource();
        if (TimeoutSeconds > 0) cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        transferEnded.Reset();
        EngineRuntime.CurrentOrNull?.Transfers.Add(this);
        // The request is its own work item: starting the transfer on a worker makes nothing here.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return this;
    }

    /// <summary>
    /// Makes a finished request ready to be sent again to the same address with the same method, keeping its body,
    /// receiver, certificate handler and timeout; its headers are cleared, to be set again.
    /// </summary>
    public void PrepareResend()
    {
        if (IsSent && !IsDone) throw new InvalidOperationException("A request in flight cannot be sent again.");
        lock (gate)
        {
            IsSent = false;
            IsDone = false;
            completion = null;
        }
        aborted = false;
        Result = WebRequestResult.InProgress;
        ResponseCode = 0;
        Error = null;
        responseHeaders = NoHeaders;
        headers.Clear();
        Receiver.Restart();
    }

    /// <summary>The transfer has ended (or never began) within the time; quitting waits on it.</summary>
    internal bool WaitForTransfer(TimeSpan limit) => transferEnded.Wait(limit);

    internal bool InTransfer => !transferEnded.IsSet;

    /// <summary>Stops the request; it then completes as a connection error and a file receiver removes its file.</summary>
    public void Abort()
    {
        if (!IsSent || IsDone || aborted) return;
        aborted = true;
        cancel?.Cancel();
    }

    public TaskAwaiter<WebRequest> GetAwaiter() => Completion.GetAwaiter();

    void IThreadPoolWorkItem.Execute() => _ = RunAsync(cancel!.Token);

    private async Task RunAsync(CancellationToken token)
    {
        try
        {
            var outcome = await TransferAsync(token).ConfigureAwait(false);
            if (context != null) context.Post(_ => Finish(outcome), null);
            else Finish(outcome);
        }
        finally
        {
            transferEnded.Set();
        }
    }

    private async Task<Outcome> TransferAsync(CancellationToken token)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            return Fail(new Outcome(WebRequestResult.ConnectionError, 0, "Unsupported or malformed URL."));
        }
        WebResponseSource? source = null;
        var code = 0;
        try
        {
            source = uri.IsFile ? PackageFileReader.Open(this, uri) : await WebTransport.SendAsync(this, uri, token).ConfigureAwait(false);
            code = source.StatusCode;
            responseHeaders = source.Headers;
            if (code is < 200 or > 299) return Fail(new Outcome(WebRequestResult.ProtocolError, code, source.StatusText));
            if (!Step(() => Receiver.OnBegin(code), out var error)) return Fail(new Outcome(WebRequestResult.DataProcessingError, code, error));
            if (source.ContentLength is { } length && !Step(() => Receiver.OnLength(length), out error)) return Fail(new Outcome(WebRequestResult.DataProcessingError, code, error));
            var buffer = new byte[ChunkSize];
            while (true)
            {
                var n = await source.Body.ReadAsync(buffer, token).ConfigureAwait(false);
                if (n == 0) break;
                var accepted = true;
                if (!Step(() => accepted = Receiver.OnData(buffer, n), out error)) return Fail(new Outcome(WebRequestResult.DataProcessingError, code, error));
                if (!accepted) return Fail(new Outcome(WebRequestResult.DataProcessingError, code, "The receiver stopped the transfer."));
            }
            if (source.ContentLength is { } expected && Receiver.ReceivedBytes < expected)
            {
                return Fail(new Outcome(WebRequestResult.ConnectionError, code, "The transfer ended early."));
            }
            if (!Step(Receiver.OnComplete, out error)) return Fail(new Outcome(WebRequestResult.DataProcessingError, code, error));
            return new Outcome(WebRequestResult.Success, code, null);
        }
        catch (OperationCanceledException)
        {
            return Fail(new Outcome(WebRequestResult.ConnectionError, code, aborted ? "Request aborted." : "Request timeout."));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return Fail(new Outcome(WebRequestResult.ConnectionError, code, e is HttpRequestException h ? ConnectionText(h) : e.Message));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or NotSupportedException)
        {
            // A request that cannot even be sent (a malformed header, say) still completes, as a failure.
            return Fail(new Outcome(WebRequestResult.ConnectionError, code, e.Message));
        }
        finally
        {
            source?.Dispose();
        }
    }

    private static string ConnectionText(HttpRequestException e) =>
        e.HttpRequestError == HttpRequestError.SecureConnectionError ? "The server certificate was refused." : e.Message;

    private Outcome Fail(Outcome outcome)
    {
        Step(() => Receiver.OnFailed(aborted), out _);
        return outcome;
    }

    /// <summary>Runs a receiver callback; a throw becomes the request's error text.</summary>
    private static bool Step(Action action, out string? error)
    {
        try
        {
            action();
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "The receiver failed: " + e.Message;
            return false;
        }
    }

    private void Finish(Outcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.Code;
        Error = outcome.Error;
        lock (gate) IsDone = true;
        // An uncancelled source is kept, its timer stopped, for a send again; a cancelled one cannot be reused.
        if (cancel != null && !cancel.TryReset())
        {
            cancel.Dispose();
            cancel = null;
        }
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        TaskCompletionSource<WebRequest>? done;
        lock (gate) done = completion;
        done?.TrySetResult(this);
    }

    private int HeaderIndex(string name)
    {
        for (var i = 0; i < headers.Count; i++)
        {
            if (string.Equals(headers[i].Key, name, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    private readonly record struct Outcome(WebRequestResult Result, int Code, string? Error);
}
