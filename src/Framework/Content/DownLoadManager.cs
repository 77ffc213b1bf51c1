using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Runs one batch of bundle downloads at a time: at most one new download starts per frame and at most three
/// are in flight; the batch's progress is one number, and its callback runs once, with false when any download
/// of the batch failed. After a batch without failures the temporary download folder is deleted; after a failed
/// one it is kept, so the next batch resumes where the failed downloads stopped.
/// </summary>
public sealed class DownLoadManager : Behaviour
{
    public const string ObjectName = "DownLoadManager";
    public const int MaxInFlight = 3;

    /// <summary>The value of <see cref="Progress"/> from the end of a batch until the next one starts.</summary>
    public const float FinishedProgress = 1.001f;

    private static DownLoadManager? instance;

    private List<DownloadJob>? mDownloads;
    private Action<bool>? mCallback;
    private readonly List<IAssetBundleWebRequest> asetBundleRequests = new();
    private bool hasError;

    public float Progress { get; private set; }

    public int TotalCount { get; private set; }

    public int CompleteCount { get; private set; }

    public int InFlightCount => asetBundleRequests.Count;

    /// <summary>Downloads started since the object was made.</summary>
    public int StartedCount { get; private set; }

    public static DownLoadManager GetInstance()
    {
        if (instance == null || instance.IsDestroyed)
        {
            var obj = new SceneObject(ObjectName);
            instance = obj.AddComponent<DownLoadManager>();
            BreakpointDownloadHandler.ClearCache();
            SceneObject.KeepAcrossLoads(obj);
        }
        return instance;
    }

    /// <summary>Makes <paramref name="downloads"/> the queue of a new batch. Downloads still in flight keep running and count in it.</summary>
    public void StartDownload(IEnumerable<DownloadJob> downloads, Action<bool>? callback)
    {
        mDownloads = downloads.ToList();
        mCallback = callback;
        CompleteCount = 0;
        Progress = 0;
        TotalCount = mDownloads.Count;
        hasError = false;
    }

    protected override void Update()
    {
        StartNext();
        Walk();
        if (mDownloads == null || mDownloads.Count > 0 || asetBundleRequests.Count > 0) return;
        mDownloads = null;
        var callback = mCallback;
        mCallback = null;
        var succeeded = !hasError;
        try
        {
            callback?.Invoke(succeeded);
        }
        finally
        {
            Progress = FinishedProgress;
            if (succeeded) BreakpointDownloadHandler.ClearCache();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void StartNext()
    {
        if (mDownloads is not { Count: > 0 } || asetBundleRequests.Count >= MaxInFlight) return;
        var job = mDownloads[0];
        mDownloads.RemoveAt(0);
        var request = WebRequestBase.AssetBundleWebRequest(job.Url);
        asetBundleRequests.Add(request);
        StartedCount++;
        request.Request(job.SavePath, job.FileHash);
    }

    private void Walk()
    {
        var sum = 0f;
        for (var i = 0; i < asetBundleRequests.Count;)
        {
            var request = asetBundleRequests[i];
            if (request.IsComplete || request.HasError)
            {
                if (request.HasError)
                {
                    hasError = true;
                    Debuger.LogError("Download failed: " + UrlText.ForLog((request as WebRequestAssetBundle)?.Url));
                }
                asetBundleRequests.RemoveAt(i);
                CompleteCount++;
            }
            else
            {
                if (TotalCount > 0) sum += request.Progress / TotalCount;
                i++;
            }
            if (TotalCount > 0) Progress = sum + (float)CompleteCount / TotalCount;
        }
    }
}
