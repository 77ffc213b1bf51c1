using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Json;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.Content;

namespace Dunmoor.Framework.Net;

/// <summary>
/// One HTTP request as a component on the shared "Network" object. It sends from the main thread, follows the
/// send frame by frame, sends again at once after a transport failure while the device has a network (three
/// sends in all), reads the reply into an <see cref="APIResult{T}"/> and calls exactly one of its two
/// callbacks, then removes itself. Destroying it in flight ends it without a callback.
/// </summary>
public abstract class WebRequestBase : Behaviour, IWebRequest
{
    public const string NetworkHostName = "Network";
    protected const int TimeoutSeconds = 10;
    protected const string ContentTypeHeader = "Content-Type";

    private static SceneObject? networkHost;

    protected string mUrl = string.Empty;
    protected WebRequest? engineRequest;
    protected Action<IAPIResult>? mCompleteFunc;
    protected Action<IAPIResult>? mFailFunc;
    protected int mReTryLimit = 3;
    protected int mReTryCount;
    protected readonly List<KeyValuePair<string, string>> headers = new();
    private bool disposed;

    public float Progress { get; protected set; }

    public bool HasError { get; protected set; }

    public bool IsComplete { get; protected set; }

    public bool IsAuthorization { get; set; }

    public string? Authorization { get; set; }

    /// <summary>Sends started so far, retries included.</summary>
    public int SendCount => mReTryCount;

    public static IGetWebRequest Get(string url) => Create<GetWebRequest>(url);

    public static IPostWebRequest Post(string url) => Create<PostWebRequest>(url);

    public static IPutWebRequest Put(string url) => Create<PutWebRequest>(url);

    public static IDeleteWebRequest Delete(string url) => Create<DeletetWebRequest>(url);

    public static IAssetBundleWebRequest AssetBundleWebRequest(string url) => Create<WebRequestAssetBundle>(url);

    public virtual void AddHeader(string key, string value)
    {
        var i = headers.FindIndex(h => h.Key == key);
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

    /// <summary>Stores the callbacks and starts the first send.</summary>
    protected void Send<T>(Action<IAPIResult>? completeFunc, Action<IAPIResult>? failFunc)
    {
        mCompleteFunc = completeFunc;
        mFailFunc = failFunc;
        Send<T>();
    }

    /// <summary>Sets the headers on the current engine request and starts a run of the send routine.</summary>
    protected void Send<T>()
    {
        AddHeader();
        StartRoutine(SendWebRequest<T>());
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
        HasError = false;
        IsComplete = false;
        mReTryCount++;
        var request = engineRequest!;
        request.TimeoutSeconds = TimeoutSeconds;
        request.ExpectContinue = false;
        request.CertificateHandler = new DunmoorCertificateHandler();
        request.Receiver = CreateDownloadHandler();
        request.Send();
        while (!request.IsDone)
        {
            Progress = request.Progress;
            yield return null;
            if (engineRequest != request) yield break;
        }
        if (engineRequest != request) yield break;

        if (request.Result == WebRequestResult.Success && string.IsNullOrEmpty(request.Error))
        {
            IsComplete = true;
            ReadReply<T>(request);
            yield break;
        }
        var error = request.Error ?? request.Result.ToString();
        if (Device.Reachability != NetworkReachability.NotReachable && mReTryCount < mReTryLimit)
        {
            Debuger.LogError("Retry:" + UrlText.ForLog(mUrl) + " method:" + request.Method + " error:" + error);
            Retry<T>();
            yield break;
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

    /// <summary>Runs one callback (a null one is skipped), then removes the request.</summary>
    protected void Finish(Action<IAPIResult>? callback, IAPIResult result)
    {
        if (disposed) return;
        try
        {
            callback?.Invoke(result);
        }
        finally
        {
            Dispose();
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
        var text = (request.Receiver as MemoryReceiver)?.Text;
        APIResult<T>? result = null;
        try
        {
            // The body is read as it is: the JSON reader itself decodes \u escapes inside strings.
            result = Json.ToObject<APIResult<T>>(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debuger.LogError("data error:" + UrlText.ForLog(mUrl) + "\n" + e.Message);
        }
        if (result == null) Finish(mFailFunc, APIResult<T>.Failure("unknown", request.ResponseCode));
        else if (result.IsError) Finish(mFailFunc, result);
        else
        {
            try
            {
                OnComplete(result);
            }
            finally
            {
                Dispose();
            }
        }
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
