using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Net;

/// <summary>
/// One HTTP request as a component on the shared "Network" object. It sends from the main thread, follows the
/// send frame by frame, sends again at once after a transport failure while the device has a network (three
/// sends in all), reads the reply into an <see cref="APIResult{T}"/> and calls exactly one of its two
/// callbacks, then removes itself. Destroying it in flight ends it without a callback.
/// A kept request (<see cref="KeptPost{T}"/>, <see cref="KeptGet{T}"/>) stays instead and is sent again by its next call, with the same
/// component, engine request, receiver and certificate handler: a send of it makes nothing on the main thread, its
/// reply being read on the transfer's worker.
/// </summary>
public abstract class WebRequestBase : Behaviour, IWebRequest
{
    public const string NetworkHostName = "Network";
    protected const int TimeoutSeconds = 10;
    protected const string ContentTypeHeader = "Content-Type";

    private static SceneObject? networkHost;

    // Stateless, so every request shares it.
    private static readonly DunmoorCertificateHandler CertificateCheck = new();

    protected string mUrl = string.Empty;
    protected WebRequest? engineRequest;
    protected Action<IAPIResult>? mCompleteFunc;
    protected Action<IAPIResult>? mFailFunc;
    protected int mReTryLimit = 3;
    protected int mReTryCount;
    protected readonly List<KeyValuePair<string, string>> headers = new();
    private bool disposed;

    // A kept request's reply type, its receiver and the handler of its engine request's end; null for others.
    private Type? keptReply;
    private DownloadReceiver? keptReceiver;
    private Action<WebRequest>? keptEnded;

    public float Progress { get; protected set; }

    /// <summary>The address the request was made for.</summary>
    public string Url => mUrl;

    public bool HasError { get; protected set; }

    public bool IsComplete { get; protected set; }

    public bool IsAuthorization { get; set; }

    public string? Authorization { get; set; }

    /// <summary>Sends started so far, retries included (a kept request counts each call's afresh).</summary>
    public int SendCount => mReTryCount;

    /// <summary>True from a call's first send until its callback has run (or it was removed).</summary>
    public bool IsBusy { get; private set; }

    public static IGetWebRequest Get(string url) => Create<GetWebRequest>(url);

    public static IPostWebRequest Post(string url) => Create<PostWebRequest>(url);

    public static IPutWebRequest Put(string url) => Create<PutWebRequest>(url);

    public static IDeleteWebRequest Delete(string url) => Create<DeletetWebRequest>(url);

    public static IAssetBundleWebRequest AssetBundleWebRequest(string url) => Create<WebRequestAssetBundle>(url);

    /// <summary>
    /// A POST kept for calls again and again whose replies carry <typeparamref name="T"/>: it is not removed after its
    /// callback, and a call while <see cref="IsBusy"/> is refused, so its owner sends one call at a time.
    /// </summary>
    public static PostWebRequest KeptPost<T>(string url) => Kept<PostWebRequest, T>(url);

    /// <summary>A GET kept as <see cref="KeptPost{T}"/> is: its replies, carrying <typeparamref name="T"/>, are read on the transfer's worker.</summary>
    public static GetWebRequest KeptGet<T>(string url) => Kept<GetWebRequest, T>(url);

    public virtual void AddHeader(string key, string value)
    {
        var i = -1;
        for (var h = 0; h < headers.Count && i < 0; h++)
        {
            if (headers[h].Key == key) i = h;
        }
        if (i >= 0) headers[i] = new(key, value);
        else headers.Add(new(key, value));
    }

    /// <summary>Removes the request component; outside a running application the whole host object goes at once.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Application.IsRunning)
        {
            SceneObject.Destroy(this);
        }
        else
        {
            SceneObject.DestroyNow(networkHost);
            networkHost = null;
        }
    }

    protected abstract void OnComplete(IAPIResult result);

    protected virtual void SetUrl(string url) => mUrl = url;

    protected abstract string GetUrl();

    protected abstract DownloadReceiver CreateDownloadHandler();

    /// <summary>True for a kept request whose engine request may be sent again to the address.</summary>
    protected bool KeepsEngineRequest => keptReply != null && engineRequest is { IsDone: true } done && done.Url == GetUrl();

    /// <summary>Stores the callbacks and starts the first send.</summary>
    protected void Send<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        if (keptReply != null)
        {
            if (keptReply != typeof(T)) throw new InvalidOperationException("A kept request is called for the replies it was kept for.");
            mReTryCount = 0;
        }
        mCompleteFunc = completeFunc;
        mFailFunc = failFunc;
        IsBusy = true;
        Send<T>();
    }

    /// <summary>Sets the headers on the current engine request and starts a run of the send routine (a kept request follows its engine request's end instead).</summary>
    protected void Send<T>()
    {
        AddHeader();
        if (keptEnded == null)
        {
            StartRoutine(SendWebRequest<T>());
            return;
        }
        var request = BeginSend();
        request.Completed += keptEnded;
    }

    /// <summary>The headers, in order: authorization when switched on, the caller's own, then the device identifier.</summary>
    protected virtual void AddHeader()
    {
        var request = engineRequest!;
        if (IsAuthorization) request.SetHeader("Authorization", Authorization ?? string.Empty);
        foreach (var (key, value) in headers)
        {
            if (string.Equals(key, ContentTypeHeader, StringComparison.OrdinalIgnoreCase)) SetContentType(request, value);
            else request.SetHeader(key, value);
        }
        request.SetHeader("deviceUniqueIdentifier", Device.UniqueIdentifier);
    }

    /// <summary>
    /// Sets "Content-Type" through the body, which the transport sends it with; a request without a body gets an
    /// empty one, so the header still goes out (with a content length of 0).
    /// </summary>
    protected static void SetContentType(WebRequest request, string contentType)
    {
        request.Body = new RequestBody(request.Body?.Data ?? [], contentType);
    }

    /// <summary>One send: follows the engine request to its end, then reads the reply, retries or fails.</summary>
    protected virtual IEnumerator SendWebRequest<T>()
    {
        var request = BeginSend();
        while (!request.IsDone)
        {
            Progress = request.Progress;
            yield return null;
            if (engineRequest != request) yield break;
        }
        if (engineRequest != request) yield break;
        SendEnded<T>(request);
    }

    /// <summary>Sends the current engine request.</summary>
    private WebRequest BeginSend()
    {
        HasError = false;
        IsComplete = false;
        mReTryCount++;
        var request = engineRequest!;
        request.TimeoutSeconds = TimeoutSeconds;
        request.ExpectContinue = false;
        request.CertificateHandler = CertificateCheck;
        request.Receiver = keptReceiver ?? CreateDownloadHandler();
        request.Send();
        return request;
    }

    // A kept request's engine request has ended (main thread).
    private void KeptSendEnded<T>(WebRequest request)
    {
        request.Completed -= keptEnded;
        if (engineRequest != request || disposed) return;
        Progress = 1f;
        SendEnded<T>(request);
    }

    /// <summary>An ended send: reads the reply, sends again or fails.</summary>
    private void SendEnded<T>(WebRequest request)
    {
        if (request.Result == WebRequestResult.Success && string.IsNullOrEmpty(request.Error))
        {
            IsComplete = true;
            ReadReply<T>(request);
            return;
        }
        var error = request.Error ?? request.Result.ToString();
        if (Device.Reachability != NetworkReachability.NotReachable && mReTryCount < mReTryLimit)
        {
            Debuger.LogError("Retry:" + UrlText.ForLog(mUrl) + " method:" + request.Method + " error:" + error);
            Retry<T>();
            return;
        }
        HasError = true;
        Debuger.LogError("network error: " + error + "\n" + UrlText.ForLog(mUrl));
        Finish(mFailFunc, APIResult<T>.Failure(error, request.ResponseCode));
    }

    /// <summary>Sends the same request again, with the same body bytes and content type, on a new engine request.</summary>
    protected virtual void Retry<T>()
    {
        var current = engineRequest!;
        var next = new WebRequest(GetUrl(), current.Method);
        if (current.Body is { } body) next.Body = new RequestBody(body.Data.ToArray(), body.ContentType);
        current.Abort();
        engineRequest = next;
        Send<T>();
    }

    /// <summary>
    /// The address with a random cache-busting number appended: "&amp;" when it already has a query, "?" otherwise.
    /// Only http addresses are changed.
    /// </summary>
    protected string GetRandomUrl()
    {
        if (!mUrl.StartsWith("http", StringComparison.Ordinal)) return mUrl;
        var number = Random.Shared.Next(100000, 999999);
        return mUrl + (mUrl.Contains('?') ? "&" : "?") + number;
    }

    /// <summary>Runs one callback (a null one is skipped), then removes the request (a kept one stays).</summary>
    protected void Finish(Action<IAPIResult>? callback, IAPIResult result)
    {
        if (disposed) return;
        IsBusy = false;
        try
        {
            callback?.Invoke(result);
        }
        finally
        {
            if (keptReply == null) Dispose();
        }
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        var request = engineRequest;
        engineRequest = null;
        request?.Abort();
    }

    private void ReadReply<T>(WebRequest request)
    {
        APIResult<T>? result = null;
        string? readError = null;
        if (request.Receiver is EnvelopeReceiver<T> read)
        {
            result = read.Envelope;
            readError = read.ReadError;
        }
        else
        {
            result = EnvelopeReceiver<T>.Read((request.Receiver as MemoryReceiver)?.Text, out readError);
        }
        if (readError != null) Debuger.LogError("data error:" + UrlText.ForLog(mUrl) + "\n" + readError);
        if (result == null) Finish(mFailFunc, APIResult<T>.Failure("unknown", request.ResponseCode));
        else if (result.IsError) Finish(mFailFunc, result);
        else
        {
            IsBusy = false;
            try
            {
                OnComplete(result);
            }
            finally
            {
                if (keptReply == null) Dispose();
            }
        }
    }

    private static TRequest Kept<TRequest, T>(string url) where TRequest : WebRequestBase, new()
    {
        var request = Create<TRequest>(url);
        request.keptReply = typeof(T);
        request.keptReceiver = new EnvelopeReceiver<T>();
        request.keptEnded = request.KeptSendEnded<T>;
        return request;
    }

    private static T Create<T>(string url) where T : WebRequestBase, new()
    {
        if (networkHost == null || networkHost.IsDestroyed)
        {
            networkHost = new SceneObject(NetworkHostName);
            if (Application.IsRunning) SceneObject.KeepAcrossLoads(networkHost);
        }
        var request = networkHost.AddComponent<T>();
        request.SetUrl(url);
        return request;
    }
}
