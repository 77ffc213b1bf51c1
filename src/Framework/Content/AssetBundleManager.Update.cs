using Dunmoor.Engine.App;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Progress of the current download batch, 0 to 1 (just above 1 once it has finished).</summary>
    public float Progress => DownLoadManager.GetInstance().Progress;

    public int TotalCount => DownLoadManager.GetInstance().TotalCount;

    public int CompleteCount => DownLoadManager.GetInstance().CompleteCount;

    /// <summary>The server address of a bundle file: the base, the ruling manifest's version folder, the file hash.</summary>
    public string GetDownloadUrl(string fileHash) => urlAddress + version + "/" + fileHash;

    /// <summary>
    /// Fetches every bundle the status manager reports missing. <see cref="Initialized"/> turns true when nothing
    /// is missing or the download batch succeeds. Every early end (no initialised status manager, a refused
    /// free-space check, a bad entry, a failed batch) calls <see cref="errorAction"/> and fails the promise.
    /// </summary>
    public Promise CheckABUpdate()
    {
        Initialized = false;
        var promise = new Promise();
        if (dunmoorAssetBundleStatusManager is not { IsInitialized: true } status)
        {
            Fail(promise, "The bundle status is not ready: " + (dunmoorAssetBundleStatusManager?.InitError ?? "Init has not run."));
            return promise;
        }
        var downLoadList = status.GetDownloadFile();
        if (downLoadList.Count == 0)
        {
            Initialized = true;
            promise.Resolve();
            return promise;
        }
        UnlodaAllAB(false);
        ServerABReferenceInit(downLoadList, promise);
        return promise;
    }

    /// <summary>Downloads the entries whose file is missing or stale; the download step of <see cref="CheckABUpdate"/>.</summary>
    public Promise ServerABReferenceInit(List<ABManifest> downLoadList) => ServerABReferenceInit(downLoadList, new Promise());

    private Promise ServerABReferenceInit(List<ABManifest> downLoadList, Promise promise)
    {
        var jobs = new List<DownloadJob>();
        long total = 0;
        foreach (var entry in downLoadList)
        {
            if (CheckABExists(entry, true)) continue;
            if (!TryAddJob(entry, jobs, ref total))
            {
                Fail(promise, "The bundle entry " + entry.AssetName + " cannot be downloaded.");
                return promise;
            }
        }
        if (jobs.Count == 0)
        {
            Initialized = true;
            promise.Resolve();
            return promise;
        }
        if (checkFreeDiskSpace != null && !checkFreeDiskSpace(total))
        {
            Fail(promise, "Not enough free space for " + total + " bytes of bundles.");
            return promise;
        }
        DownLoadManager.GetInstance().StartDownload(jobs, ok =>
        {
            if (ok)
            {
                Initialized = true;
                promise.Resolve();
            }
            else
            {
                Fail(promise, "The bundle downloads failed.");
            }
        });
        return promise;
    }

    /// <summary>
    /// Appends a download job for every bundle of the names' reference closures that is neither on the device
    /// with the right hash nor loaded from the app package. False for a name the manifest lacks, an entry that
    /// cannot be saved safely, or when the free-space check refuses the total.
    /// </summary>
    public bool GetDownloadDatas(List<string> abNames, List<DownloadJob> downLoadListDatas)
    {
        foreach (var name in abNames)
        {
            if (abManifestDic.ContainsKey(name)) continue;
            EngineLog.Error("no found " + name + " assetbundle.");
            return false;
        }
        var closure = new List<string>();
        foreach (var name in abNames) GetAbReferences(name, closure);
        return AddJobs(closure, downLoadListDatas);
    }

    /// <summary>
    /// Downloads what the names need, then loads each name with its references. The callback gets true only
    /// when the downloads and every load succeeded; with nothing to download it gets true at once.
    /// </summary>
    public void LoadAndDownloadAB(List<string> abNames, Action<bool>? callback)
    {
        var jobs = new List<DownloadJob>();
        if (!GetDownloadDatas(abNames, jobs))
        {
            callback?.Invoke(false);
            return;
        }
        if (jobs.Count == 0)
        {
            callback?.Invoke(true);
            return;
        }
        DownLoadManager.GetInstance().StartDownload(jobs, ok =>
        {
            if (!ok)
            {
                callback?.Invoke(false);
                return;
            }
            var names = abNames.ToList();
            var pending = names.Count;
            var allLoaded = true;
            if (pending == 0)
            {
                callback?.Invoke(true);
                return;
            }
            foreach (var name in names)
            {
                LoadFromFileAsync(name, true)
                    .Catch(e =>
                    {
                        allLoaded = false;
                        EngineLog.Error(e.Message);
                    })
                    .Finally(() =>
                    {
                        if (--pending == 0) callback?.Invoke(allLoaded);
                    });
            }
        });
    }

    /// <summary>Jobs for the listed bundles that are missing or stale and not loaded from the package.</summary>
    private bool AddJobs(List<string> names, List<DownloadJob> jobs)
    {
        long total = 0;
        var added = 0;
        foreach (var name in names)
        {
            if (!abManifestDic.TryGetValue(name, out var entry)) continue;
            if (CheckABExists(entry, true) || CheckABInStreaming(name)) continue;
            if (!TryAddJob(entry, jobs, ref total)) return false;
            added++;
        }
        return added == 0 || checkFreeDiskSpace == null || checkFreeDiskSpace(total);
    }

    /// <summary>Only plain bundle names and SHA-1 hashes become download jobs, so every file stays under "AssetBundles/".</summary>
    private bool TryAddJob(ABManifest entry, List<DownloadJob> jobs, ref long total)
    {
        if (!BundleNames.IsValidName(entry.AssetName) || !BundleNames.IsValidHash(entry.FileHash))
        {
            EngineLog.Error("The bundle entry " + entry + " is refused: its name or hash is not valid.");
            return false;
        }
        jobs.Add(new DownloadJob(GetDownloadUrl(entry.FileHash), GetABPath(entry.AssetName), entry.FileHash));
        total += entry.FileSize;
        return true;
    }

    private void Fail(Promise promise, string message)
    {
        EngineLog.Warning(message);
        errorAction?.Invoke();
        promise.Reject(new AssetBundleLoadException(message));
    }
}
