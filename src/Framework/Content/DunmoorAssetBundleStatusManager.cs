using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Chooses at every start the manifest that rules the run (the saved copy, the first-install copy or the
/// asset server's) and rebuilds the per-device bundle status from it. <see cref="Init"/> returns a promise that
/// fails, with <see cref="InitError"/> set, when no manifest can be chosen, so the launcher never waits for ever.
/// </summary>
public sealed class DunmoorAssetBundleStatusManager
{
    public const string ASSETBUNDLE_STATUS_MANIFEST = "AssetBundleStatusManifest";
    public const string ABMANIFEST = "Android";
    public const int FetchTimeoutSeconds = 20;
    public const int MaxFetchTries = 3;

    private ResourcesSettings resourcesSettings = new();
    private AssetBundleStatusManifest assetBundleStatusManifest = new();
    private DunmoorAssetBundleManifest? dunmoorAssetBundleManifest;
    private Dictionary<string, ABManifest> abManifests = new(StringComparer.Ordinal);

    public bool IsInitialized { get; private set; }

    /// <summary>Why the last <see cref="Init"/> failed, or null.</summary>
    public string? InitError { get; private set; }

    public Dictionary<string, ABManifest> ABManifests => abManifests;

    public DunmoorAssetBundleManifest? RulingManifest => dunmoorAssetBundleManifest;

    public AssetBundleStatusManifest StatusRecord => assetBundleStatusManifest;

    /// <summary>Server fetches made by this manager (the manifest bundle).</summary>
    public int ServerFetchCount { get; private set; }

    /// <summary>The saved manifest bundle in the persistent folder.</summary>
    public static string SavedManifestPath =>
        FileManager.PathFormat(AssetBundleManager.AB_SAVE_ROOT_PATH + "/" + ABMANIFEST, FileManager.DirectoryType.ASSETS);

    /// <summary>The first-install manifest bundle in the app package.</summary>
    public static string StreamingManifestPath =>
        FileManager.PathFormat(AssetBundleManager.AB_SAVE_ROOT_PATH + "/" + ABMANIFEST + "/" + ABMANIFEST, FileManager.DirectoryType.STREAMING);

    /// <summary>Starts choosing the ruling manifest for the account server's asset version; returns at once.</summary>
    public Promise Init(string version, string assetServerBase, ResourcesSettings resourcesSettings)
    {
        IsInitialized = false;
        InitError = null;
        this.resourcesSettings = resourcesSettings;
        var promise = new Promise();
        Run(version ?? string.Empty, assetServerBase ?? string.Empty, promise);
        return promise;
    }

    public List<ABManifest> GetDownloadFile()
    {
        var manager = AssetBundleManager.GetInstance();
        var list = new List<ABManifest>();
        foreach (var status in assetBundleStatusManifest.abStatusList)
        {
            var present = manager.CheckABExists(status.abName, status.fileHash, true);
            if (status.isLoadFromStreaming) continue;
            status.isDownload = !present;
            if (!present && abManifests.TryGetValue(status.abName, out var entry)) list.Add(entry);
        }
        return list;
    }

    public AssetbundleStatus? GetAssetbundleStatusByAbName(string abName) =>
        assetBundleStatusManifest.GetAssetbundleStatusByAbName(abName);

    public string GetABNameByAssetPath(string assetPath) =>
        dunmoorAssetBundleManifest?.GetABNameByAssetPath(assetPath) ?? string.Empty;

    /// <summary>The stored record; an empty or unreadable one gives a new empty record (logged).</summary>
    public static AssetBundleStatusManifest GetAssetBundleStatusManifest()
    {
        var json = SettingsStore.GetString(ASSETBUNDLE_STATUS_MANIFEST);
        if (string.IsNullOrEmpty(json)) return new AssetBundleStatusManifest();
        try
        {
            var record = Json.ToObject<AssetBundleStatusManifest>(json) ?? new AssetBundleStatusManifest();
            record.abStatusList ??= new List<AssetbundleStatus>();
            return record;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error("The stored bundle status cannot be read and is rebuilt: " + e.Message);
            return new AssetBundleStatusManifest();
        }
    }

    public static void SaveAssetBundleStatusManifest(AssetBundleStatusManifest record)
    {
        SettingsStore.SetString(ASSETBUNDLE_STATUS_MANIFEST, Json.ToJson(record));
        SettingsStore.Save();
    }

    /// <summary>The address of a file on the asset server, with a query value that changes with every request.</summary>
    public string GetWebRequestPath(string assetServerBase, string abName, string version)
    {
        var serverBase = string.IsNullOrEmpty(assetServerBase) ? resourcesSettings.ServerBase : assetServerBase;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}/{2}?{3}",
            serverBase.TrimEnd('/'), version, abName, DateTime.Now.Ticks);
    }

    /// <summary>Rebuilds the record from one manifest: every package bundle loads from the package.</summary>
    public void CheckStatus(AssetBundleStatusManifest record, DunmoorAssetBundleManifest manifest) =>
        Rebuild(record, manifest, entry => entry.IsStreamingAssets);

    /// <summary>
    /// Rebuilds the record from a manifest other than the first-install one: a package bundle loads from the
    /// package only when the first-install manifest has it with the same hash.
    /// </summary>
    public void CheckStatus(AssetBundleStatusManifest record, DunmoorAssetBundleManifest firstInstall, DunmoorAssetBundleManifest ruling) =>
        Rebuild(record, ruling, entry => entry.IsStreamingAssets && firstInstall.GetABManifestByName(entry.AssetName)?.FileHash == entry.FileHash);

    private void Rebuild(AssetBundleStatusManifest record, DunmoorAssetBundleManifest manifest, Func<ABManifest, bool> fromPackage)
    {
        abManifests = new Dictionary<string, ABManifest>(StringComparer.Ordinal);
        record.version = manifest.AssetVersion;
        record.abStatusList = new List<AssetbundleStatus>();
        foreach (var entry in manifest.Manifests)
        {
            record.abStatusList.Add(new AssetbundleStatus
            {
                abName = entry.AssetName,
                fileHash = entry.FileHash,
                isLoadFromStreaming = fromPackage(entry),
                isDownload = false,
            });
            abManifests[entry.AssetName] = entry;
        }
        assetBundleStatusManifest = record;
        dunmoorAssetBundleManifest = manifest;
    }

    private async void Run(string version, string assetServerBase, Promise promise)
    {
        try
        {
            await Decide(version, assetServerBase);
            SaveAssetBundleStatusManifest(assetBundleStatusManifest);
            IsInitialized = true;
            promise.Resolve();
        }
        catch (Exception e) when (e is ManifestException or IOException or UnauthorizedAccessException or BundleLoadException)
        {
            InitError = e.Message;
            EngineLog.Error("The bundle status could not be set up: " + e.Message);
            promise.Reject(e);
        }
    }

    private async Task Decide(string version, string assetServerBase)
    {
        var record = GetAssetBundleStatusManifest();
        if (record.version == version && LoadABFormDisc() is { } saved)
        {
            var packaged = ReadManifestBundle(StreamingManifestPath)
                ?? throw new ManifestException("The first-install bundle manifest is missing from the app package.");
            if (saved.AssetVersion == packaged.AssetVersion) CheckStatus(record, saved);
            else CheckStatus(record, packaged, saved);
            return;
        }
        var streaming = GetStreamingDunmoorAssetBundleManifest()
            ?? throw new ManifestException("The first-install bundle manifest is missing from the app package.");
        if (streaming.AssetVersion == version)
        {
            CheckStatus(record, streaming);
            return;
        }
        var server = await GetServerDunmoorAssetBundleManifest(assetServerBase, version);
        if (server != null) CheckStatus(record, streaming, server);
        else CheckStatus(record, streaming);
    }

    /// <summary>The saved manifest, or null when it is missing or unreadable.</summary>
    public static DunmoorAssetBundleManifest? LoadABFormDisc() => ReadManifestBundle(SavedManifestPath);

    /// <summary>Copies the first-install manifest bundle over the saved one and reads it; null when it is missing or unreadable.</summary>
    public static DunmoorAssetBundleManifest? GetStreamingDunmoorAssetBundleManifest()
    {
        var source = StreamingManifestPath;
        if (!File.Exists(source)) return null;
        var target = SavedManifestPath;
        if (File.Exists(target)) File.Delete(target);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(source, target);
        return ReadManifestBundle(target);
    }

    /// <summary>
    /// Fetches the manifest bundle of an asset version from the asset server into the saved manifest path.
    /// Null when the address is not an accepted server address, the version has no ".", or all tries fail.
    /// </summary>
    public async Task<DunmoorAssetBundleManifest?> GetServerDunmoorAssetBundleManifest(string serverBase, string assetsVersion)
    {
        var chosen = string.IsNullOrEmpty(serverBase) ? resourcesSettings.ServerBase : serverBase;
        if (!ServerAddress.IsAcceptable(chosen))
        {
            EngineLog.Warning("No asset-server manifest: the server address is not https (or http to this machine).");
            return null;
        }
        var dot = assetsVersion.LastIndexOf('.');
        if (dot <= 0) throw new ManifestException($"The asset version '{assetsVersion}' has no build count.");
        var url = GetWebRequestPath(chosen, assetsVersion, assetsVersion[..dot]);
        var bundle = await DownLoadAsset(url, SavedManifestPath, 0, MaxFetchTries);
        if (bundle == null) return null;
        try
        {
            return DunmoorAssetBundleManifest.FromBundle(bundle);
        }
        catch (ManifestException e)
        {
            EngineLog.Error("The asset server's bundle manifest is refused: " + e.Message);
            File.Delete(SavedManifestPath);
            return null;
        }
        finally
        {
            bundle.Unload(false);
        }
    }

    /// <summary>Fetches an http(s) address into a file and loads it as a bundle; up to <paramref name="maxRetryLimit"/> tries.</summary>
    public async Task<ContentBundle?> DownLoadAsset(string serverPath, string savePath, int retryCount, int maxRetryLimit)
    {
        while (true)
        {
            if (File.Exists(savePath)) File.Delete(savePath);
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            ServerFetchCount++;
            var request = new WebRequest(serverPath) { Receiver = new FileReceiver(savePath), TimeoutSeconds = FetchTimeoutSeconds };
            await request.Send();
            if (request.Result == WebRequestResult.Success)
            {
                if (!File.Exists(savePath)) return null;
                try
                {
                    return ContentBundle.LoadFromFile(savePath);
                }
                catch (BundleLoadException e)
                {
                    EngineLog.Error(WithoutQuery(serverPath) + "\n" + e.Message);
                    return null;
                }
            }
            retryCount++;
            EngineLog.Info(WithoutQuery(serverPath) + "\n" + request.Error);
            request.Abort();
            if (retryCount >= maxRetryLimit)
            {
                if (File.Exists(savePath)) File.Delete(savePath);
                return null;
            }
        }
    }

    private static string WithoutQuery(string url) => url.IndexOf('?') is var q and >= 0 ? url[..q] : url;

    private static DunmoorAssetBundleManifest? ReadManifestBundle(string path)
    {
        if (!File.Exists(path)) return null;
        ContentBundle bundle;
        try
        {
            bundle = ContentBundle.LoadFromFile(path);
        }
        catch (BundleLoadException e)
        {
            EngineLog.Error("The bundle manifest " + path + " cannot be loaded: " + e.Message);
            return null;
        }
        try
        {
            return DunmoorAssetBundleManifest.FromBundle(bundle);
        }
        catch (ManifestException e)
        {
            EngineLog.Error("The bundle manifest " + path + " is refused: " + e.Message);
            return null;
        }
        finally
        {
            bundle.Unload(false);
        }
    }
}
