using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Tasks;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Loads a bundle from the persistent folder, its references first; null (logged) when it cannot.</summary>
    public ContentBundle? LoadFromFile(string abName)
    {
        if (cacheABDic.TryGetValue(abName, out var cached)) return cached;
        if (!abManifestDic.ContainsKey(abName) || !CheckABExists(abName, string.Empty, false))
        {
            EngineLog.Error("No found " + abName);
            return null;
        }
        LoadReferences(abName);
        try
        {
            var bundle = ContentBundle.LoadFromFile(GetABPath(abName));
            cacheABDic[abName] = bundle;
            return bundle;
        }
        catch (BundleLoadException e)
        {
            EngineLog.Error(abName + "\n" + e.Message);
            return null;
        }
    }

    public void LoadReferences(string assetName)
    {
        if (!abManifestDic.TryGetValue(assetName, out var entry)) return;
        foreach (var reference in entry.ABReferences)
        {
            if (reference != assetName) LoadFromFile(reference);
        }
    }

    /// <summary>
    /// Loads a bundle: the cached one, else (references first when asked) the persistent file, else the
    /// first-install copy for bundles that ship with the app. Null for an external bundle that is not on the
    /// device; throws for a name the manifest does not hold.
    /// </summary>
    public async Task<ContentBundle?> AsyncLoadFromFile(string abName, bool isLoadReferences)
    {
        if (cacheABDic.TryGetValue(abName, out var cached)) return cached;
        if (isLoadReferences) await AsyncLoadReferences(abName);
        if (!abManifestDic.TryGetValue(abName, out var entry))
        {
            throw new AssetBundleLoadException(abName + " is not in the bundle manifest.");
        }
        ContentBundle? bundle;
        if (CheckABExists(abName, string.Empty, false))
        {
            bundle = ContentBundle.LoadFromFile(GetABPath(abName));
        }
        else if (!entry.IsStreamingAssets)
        {
            return null;
        }
        else
        {
            bundle = await AsyncLoadABFormStreamingAssets(entry.FileHash);
            if (bundle == null)
            {
                EngineLog.Error(abName + " " + entry.FileHash + " is error.");
                return null;
            }
        }
        // A second load of the same bundle that finished first wins; this copy is released again.
        if (cacheABDic.TryGetValue(abName, out var raced) && raced != null && raced != bundle)
        {
            bundle.Unload(true);
            return raced;
        }
        cacheABDic[abName] = bundle;
        return bundle;
    }

    public async Task AsyncLoadReferences(string assetName)
    {
        if (!abManifestDic.TryGetValue(assetName, out var entry)) return;
        foreach (var reference in entry.ABReferences.ToList())
        {
            if (reference == assetName) continue;
            await AsyncLoadFromFile(reference, true);
        }
    }

    /// <summary>Runs the load and settles the promise once: the bundle, "AB:AssetBundles/" + name + " no found.", or the load's error.</summary>
    public async void AsyncLoadFromFile(string assetName, bool isLoadReferences, Promise<ContentBundle> promise)
    {
        try
        {
            var bundle = await AsyncLoadFromFile(assetName, isLoadReferences);
            var result = bundle != null && cacheABDic.TryGetValue(assetName, out var inCache) && inCache != null ? inCache : bundle;
            if (result != null) promise.Resolve(result);
            else promise.Reject(new AssetBundleLoadException("AB:AssetBundles/" + assetName + " no found."));
        }
        catch (Exception e)
        {
            promise.Reject(e);
        }
    }

    public Promise<ContentBundle> LoadFromFileAsync(string assetName, bool isLoadReferences)
    {
        var promise = new Promise<ContentBundle>();
        AsyncLoadFromFile(assetName, isLoadReferences, promise);
        return promise;
    }

    /// <summary>Reads a first-install copy (named by its file hash) from the app package into memory.</summary>
    public Task<ContentBundle?> AsyncLoadABFormStreamingAssets(string assetName) =>
        StreamingLoader != null ? StreamingLoader(assetName) : ReadStreamingCopy(assetName);

    private async Task<ContentBundle?> ReadStreamingCopy(string fileHash)
    {
        if (!BundleNames.IsValidHash(fileHash)) return null;
        var path = GetABStreamingPath(fileHash);
        byte[] bytes;
        try
        {
            if (!FileManager.Exists(path, FileManager.DirectoryType.UNKNOWN)) return null;
            bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(path + "\n" + e.Message);
            return null;
        }
        try
        {
            return ContentBundle.LoadFromMemory(bytes, path);
        }
        catch (BundleLoadException e)
        {
            EngineLog.Error(path + "\n" + e.Message);
            return null;
        }
    }
}
