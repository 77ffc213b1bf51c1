using System.Collections;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Content;

/// <summary>
/// A bundle request: a resumable download into a file (<see cref="Request"/>), an awaited save into a file and an
/// awaited load into memory. Addresses that are not http are package reads ("file://"). A download from a
/// server must name the file's SHA-1; every send counts against the limit of three, whether it failed in
/// transport or delivered a file that does not match its hash, and after the third the download fails.
/// </summary>
public sealed class WebRequestAssetBundle : WebRequestBase, IAssetBundleWebRequest
{
    private const int DownloadTimeoutSeconds = 120;

    public string _savePath = string.Empty;
    private string _fileHash = string.Empty;
    private Promise? promise;
    private bool isStreamingAssets;

    /// <summary>True when the address is a local or package path.</summary>
    public bool IsStreamingAssets => isStreamingAssets;

    public Promise Request(string savePath, string flieHash)
    {
        promise = new Promise();
        _savePath = savePath ?? string.Empty;
        _fileHash = flieHash ?? string.Empty;
        if (!isStreamingAssets && !BreakpointDownloadHandler.IsSha1(_fileHash))
        {
            FailFinally("A server download needs the file's SHA-1 as 40 hexadecimal digits.", 0);
            return promise;
        }
        engineRequest = WebRequest.Get(GetUrl());
        if (_savePath.Length > 0) ((BreakpointDownloadHandler)CreateDownloadHandler()).AttachTo(engineRequest);
        Send<object>();
        return promise;
    }

    public async Task<bool> AsyncRequest(string savePath, string fileHash)
    {
        _savePath = savePath ?? string.Empty;
        _fileHash = fileHash ?? string.Empty;
        var request = WebRequest.Get(GetUrl());
        engineRequest = request;
        var handler = !isStreamingAssets && _savePath.Length > 0 ? (BreakpointDownloadHandler)CreateDownloadHandler() : null;
        handler?.AttachTo(request);
        await request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Debuger.LogError(request.Error + "\n" + UrlText.ForLog(mUrl));
            Dispose();
            return false;
        }
        if (handler != null)
        {
            var valid = handler.IsFileValidity;
            if (!valid)
            {
                Debuger.LogError("Retry:" + UrlText.ForLog(mUrl));
                TryDelete(_savePath);
            }
            Dispose();
            return valid;
        }
        var saved = Save(request);
        Dispose();
        return saved;
    }

    public async Task<ContentBundle?> AsyncRequest()
    {
        var request = WebRequest.Get(GetUrl());
        engineRequest = request;
        if (!isStreamingAssets && _savePath.Length > 0) ((BreakpointDownloadHandler)CreateDownloadHandler()).AttachTo(request);
        var load = new AssetBundleRequest(request);
        var bundle = await load.LoadAsync();
        if (engineRequest != request && load.Sent) return null; // released meanwhile
        if (load.Sent && request.Result == WebRequestResult.Success) Save(request);
        else if (bundle == null) Debuger.LogError(UrlText.ForLog(mUrl) + "\n" + request.Error);
        Dispose();
        return bundle;
    }

    protected override void OnComplete(IAPIResult result)
    {
    }

    /// <summary>An address that is not http is read from the package: it gets "file://" in front unless it has it.</summary>
    protected override void SetUrl(string url)
    {
        if (!url.StartsWith("http", StringComparison.Ordinal))
        {
            if (!url.StartsWith("file://", StringComparison.Ordinal) && !url.StartsWith("jar:file://", StringComparison.Ordinal)) url = "file://" + url;
            isStreamingAssets = true;
        }
        base.SetUrl(url);
    }

    protected override string GetUrl() => mUrl;

    protected override DownloadReceiver CreateDownloadHandler() => new BreakpointDownloadHandler(_savePath, _fileHash);

    protected override IEnumerator SendWebRequest<T>()
    {
        HasError = false;
        IsComplete = false;
        mReTryCount++;
        var request = engineRequest!;
        request.TimeoutSeconds = DownloadTimeoutSeconds;
        request.Send();
        while (!request.IsDone)
        {
            Progress = request.Progress;
            yield return null;
            if (engineRequest != request) yield break;
        }
        var handler = request.Receiver as BreakpointDownloadHandler;
        if (request.Result != WebRequestResult.Success)
        {
            var error = request.Error ?? request.Result.ToString();
            if (Device.Reachability != NetworkReachability.NotReachable && mReTryCount < mReTryLimit)
            {
                handler?.OnDispose();
                if (request.ResponseCode == 416) handler?.DeleteTemp();
                Debuger.LogError("Retry:" + UrlText.ForLog(mUrl) + "\n" + _savePath + "\n" + error);
                Retry<T>();
                yield break;
            }
            handler?.OnDispose();
            FailFinally(error, request.ResponseCode);
            yield break;
        }
        if (handler == null)
        {
            Succeed();
            yield break;
        }
        while (handler.Result != WebRequestResult.Success)
        {
            yield return null;
            if (engineRequest != request) yield break;
        }
        if (handler.IsFileValidity)
        {
            Succeed();
            yield break;
        }
        // The file at the save path is not the one the hash names: it must not pass for a finished download.
        handler.OnDispose();
        TryDelete(_savePath);
        if (mReTryCount < mReTryLimit)
        {
            Debuger.LogError("Retry:" + UrlText.ForLog(mUrl));
            Retry<T>();
            yield break;
        }
        FailFinally("The downloaded file does not match its hash.", request.ResponseCode);
    }

    /// <summary>A new GET whose new receiver reopens the same temporary file and asks for the bytes after it.</summary>
    protected override void Retry<T>()
    {
        var next = WebRequest.Get(GetUrl());
        if (_savePath.Length > 0) ((BreakpointDownloadHandler)CreateDownloadHandler()).AttachTo(next);
        engineRequest?.Abort();
        engineRequest = next;
        Send<T>();
    }

    private void Succeed()
    {
        IsComplete = true;
        promise?.Resolve();
        Dispose();
    }

    private void FailFinally(string error, long code)
    {
        HasError = true;
        Debuger.LogError("network error: " + error + "\n" + UrlText.ForLog(mUrl));
        try
        {
            mFailFunc?.Invoke(APIResult<object>.Failure(error, code));
        }
        finally
        {
            Dispose();
            promise?.Reject(new IOException(error));
        }
    }

    /// <summary>Writes an in-memory body to the save path; false (logged) when there is nothing to write or it fails.</summary>
    private bool Save(WebRequest request)
    {
        if (_savePath.Length == 0) return false;
        var path = UrlText.ForLog(mUrl);
        if (request.Receiver is not MemoryReceiver memory) return request.Result == WebRequestResult.Success;
        if (memory.Data is not { } data)
        {
            Debuger.LogError(path + "\n" + request.Error);
            return false;
        }
        if (data.Length == 0)
        {
            Debuger.LogError(path + "\ndata is null.");
            return false;
        }
        try
        {
            FileManager.CreateDirectoryName(_savePath, FileManager.DirectoryType.UNKNOWN);
            File.WriteAllBytes(_savePath, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debuger.LogError(path + "\n" + _savePath + "\n" + e.Message + "\n" + e.StackTrace);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
