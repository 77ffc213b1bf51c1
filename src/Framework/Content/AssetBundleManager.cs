using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Owns every loaded content bundle: one cache by bundle name, loads from the persistent bundle folder or from
/// the first-install copy in the app package, dependencies first, a bounded start-up load, and unloading.
/// One instance on its own root object that survives scene loads. Main thread only.
/// </summary>
public sealed partial class AssetBundleManager : Behaviour
{
    public const string AB_SAVE_ROOT_PATH = "AssetBundles";
    public const string ABMANIFEST = "Android";
    public const string TEMP_FOLDER = AB_SAVE_ROOT_PATH + "/Temp";

    /// <summary>More loads in flight than this make the start-up routine wait.</summary>
    public const int MaxLoadsInFlight = 21;

    private static AssetBundleManager? instance;
    private static EngineRuntime? instanceRuntime;

    private Dictionary<string, ABManifest> abManifestDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentBundle?> cacheABDic = new(StringComparer.Ordinal);
    private string version = string.Empty;
    private string versionCode = string.Empty;
    private readonly List<string> sceneLogList = new();
    private string urlAddress = string.Empty;

    /// <summary>Called when a download batch or a bundle scene fails.</summary>
    public Action? errorAction;

    /// <summary>Asked with a byte count before downloads or copies; false refuses them.</summary>
    public Func<long, bool>? checkFreeDiskSpace;

    /// <summary>True once the bundle update check has finished.</summary>
    public bool Initialized { get; private set; }

    public string UrlAddress => urlAddress;

    public string Version => version;

    public string VersionCode => versionCode;

    public IReadOnlyList<string> SceneLog => sceneLogList;

    public IReadOnlyDictionary<string, ABManifest> ABManifestDic => abManifestDic;

    /// <summary>Replaces how a first-install copy is read (tests); the argument is the copy's file hash.</summary>
    internal Func<string, Task<ContentBundle?>>? StreamingLoader { get; set; }

    /// <summary>The manager; created on first use with a fresh (empty) download temporary folder.</summary>
    public static AssetBundleManager GetInstance()
    {
        if (TryGetLive() is { } live) return live;
        var obj = new SceneObject("AssetBundleManager");
        instance = obj.AddComponent<AssetBundleManager>();
        instanceRuntime = EngineRuntime.CurrentOrNull;
        SceneObject.KeepAcrossLoads(obj);
        try
        {
            FileManager.DeleteDirectory(TEMP_FOLDER, FileManager.DirectoryType.ASSETS);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("The download temporary folder could not be removed: " + e.Message);
        }
        return instance;
    }

    /// <summary>The manager when one exists in the current runtime, without creating it.</summary>
    public static AssetBundleManager? TryGetLive() =>
        instance != null && !instance.IsDestroyed && instanceRuntime == EngineRuntime.CurrentOrNull ? instance : null;

    public void SetUrl(string url)
    {
        if (!ServerAddress.IsAcceptable(url))
        {
            EngineLog.Warning("The bundle server address is refused: only https, or http to this machine, is used.");
            return;
        }
        urlAddress = url.EndsWith('/') ? url : url + "/";
    }

    public void AddABCache(string abName, ContentBundle? assetBundle) => cacheABDic[abName] = assetBundle;

    public bool ContainsABCache(string abName) => cacheABDic.ContainsKey(abName);

    public string GetABPath(string abName) =>
        FileManager.PathFormat(AB_SAVE_ROOT_PATH + "/" + abName + "/" + abName, FileManager.DirectoryType.ASSETS);

    public string GetABDirectoryPath(string abName) =>
        FileManager.PathFormat(AB_SAVE_ROOT_PATH + "/" + abName, FileManager.DirectoryType.ASSETS);

    public string GetABStreamingPath(string abName) =>
        FileManager.PathFormat(AB_SAVE_ROOT_PATH + "/" + ABMANIFEST + "/" + abName, FileManager.DirectoryType.STREAMING);

    /// <summary>Sets the bundle table directly (tests and tools; <c>Init</c> sets it from the status manager).</summary>
    internal void SetManifests(Dictionary<string, ABManifest> manifests) => abManifestDic = manifests;

    public bool CheckABExists(ABManifest manifest, bool isCheckHash) => CheckABExists(manifest.AssetName, manifest.FileHash, isCheckHash);

    /// <summary>
    /// True when the bundle file is in the persistent folder (and, when asked, has the hash). A file with
    /// another hash has its bundle folder deleted. Names that are not plain bundle names touch no file.
    /// </summary>
    public bool CheckABExists(string assetName, string fileHash, bool isCheckHash)
    {
        if (!BundleNames.IsValidName(assetName)) return false;
        var path = GetABPath(assetName);
        var exists = FileManager.Exists(path, FileManager.DirectoryType.UNKNOWN);
        if (!exists || !isCheckHash) return exists;
        string hash;
        try
        {
            hash = FileManager.GetFileHash(path, FileManager.DirectoryType.UNKNOWN);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(assetName + " cannot be read: " + e.Message);
            hash = string.Empty;
        }
        if (hash == fileHash) return true;
        try
        {
            FileManager.DeleteDirectory(GetABDirectoryPath(assetName), FileManager.DirectoryType.UNKNOWN);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(assetName + " could not be removed: " + e.Message);
        }
        return false;
    }

    /// <summary>Appends the bundle and everything it depends on, dependencies first, each once.</summary>
    public void GetAbReferences(string abName, List<string> references)
    {
        if (abManifestDic.TryGetValue(abName, out var entry))
        {
            foreach (var reference in entry.ABReferences)
            {
                if (reference == abName)
                {
                    EngineLog.Error(abName + " reference error.");
                    continue;
                }
                if (references.Contains(reference)) continue;
                GetAbReferences(reference, references);
            }
        }
        if (!references.Contains(abName)) references.Add(abName);
    }

    public void UnlodaAB(string abName, bool unloadAllLoadedObjects)
    {
        if (!cacheABDic.Remove(abName, out var bundle)) return;
        bundle?.Unload(unloadAllLoadedObjects);
    }

    public Engine.Routines.IAsyncOperation? UnlodaAllAB(bool unloadAllLoadedObjects)
    {
        foreach (var bundle in cacheABDic.Values) bundle?.Unload(unloadAllLoadedObjects);
        cacheABDic.Clear();
        if (!unloadAllLoadedObjects) return null;
        ContentBundle.UnloadAll(true);
        return CompletedOperation.Instance;
    }

    protected override void Awake() => Application.LowMemory += OnLowMemory;

    protected override void OnDestroy()
    {
        Application.LowMemory -= OnLowMemory;
        foreach (var bundle in cacheABDic.Values) bundle?.Unload(true);
        cacheABDic.Clear();
        if (instance == this)
        {
            instance = null;
            instanceRuntime = null;
        }
    }
}
