/*
 * Fetches typed assets out of bundles and falls back to the app package's built-in resources when
 * no bundle can be had. Load and LoadAll go through LoadFromFile and return directly, while
 * LoadAsync goes through LoadFromFileAsync and settles a promise. An empty bundle name skips the
 * bundle step. The AssetData handle supplies both paths and decides whether the bundle is unloaded
 * after the read.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Tasks;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    private PackageResources? packageResources;

    /// <summary>Loads an asset from its bundle; without a bundle, the built-in resource of the handle's fallback path.</summary>
    public T? Load<T>(AssetData<T> assetData) where T : class
    {
        var name = assetData.AssetbundleName;
        if (!cacheABDic.ContainsKey(name)) EngineLog.Error("no found " + name);
        var bundle = string.IsNullOrEmpty(name) ? null : LoadFromFile(name);
        if (bundle == null) return LoadLocalAsset<T>(assetData.ResourcePath);
        // The fallback covers only a missing bundle; when the bundle loads, the result of
        // LoadAsset is returned as it is, null included.
        var asset = bundle.LoadAsset<T>(assetData.AssetPath);
        if (assetData.IsUnload) UnlodaAB(name, false);
        return asset;
    }

    /// <summary>
    /// LoadAllAssets takes no path, so the result spans the whole bundle; AssetPath serves only the
    /// error log.
    /// </summary>
    public T[]? LoadAll<T>(AssetData<T> assetData) where T : class
    {
        var name = assetData.AssetbundleName;
        var bundle = string.IsNullOrEmpty(name) ? null : LoadFromFile(name);
        if (bundle == null)
        {
            EngineLog.Error(assetData.AssetPath);
            return LoadLocalAssets<T>(assetData.ResourcePath);
        }
        var assets = bundle.LoadAllAssets<T>();
        if (assetData.IsUnload) UnlodaAB(name, false);
        return assets;
    }

    public Promise<T?> LoadAsync<T>(AssetData<T> assetData) where T : class
    {
        var promise = new Promise<T?>();
        var name = assetData.AssetbundleName;
        if (string.IsNullOrEmpty(name))
        {
            LoadLocalAssetAsync(assetData.ResourcePath, promise, null);
            return promise;
        }
        LoadFromFileAsync(name, true)
            .Then(bundle =>
            {
                var asset = bundle.LoadAsset<T>(assetData.AssetPath);
                if (assetData.IsUnload) UnlodaAB(name, false);
                promise.Resolve(asset);
            })
            .Catch(e =>
            {
                // AsyncLoadFromFile ends its missing-bundle message with this text, so the two
                // must stay in step. That case passes null, and a failed fallback then names the
                // resource path; any other load error is kept and reported instead.
                if (e is AssetBundleLoadException && e.Message.EndsWith(" no found.", StringComparison.Ordinal)) LoadLocalAssetAsync(assetData.ResourcePath, promise, null);
                else LoadLocalAssetAsync(assetData.ResourcePath, promise, e);
            });
        return promise;
    }

    /// <summary>The built-in resource of the type at the path cut before its first ".".</summary>
    public T? LoadLocalAsset<T>(string path) where T : class => Resources().Load(typeof(T), CutAtDot(path)) as T;

    public T[] LoadLocalAssets<T>(string path) where T : class => Resources().LoadAll(typeof(T), CutAtDot(path)).OfType<T>().ToArray();

    public async void LoadLocalAssetAsync<T>(string path, Promise<T?> promise, Exception? error) where T : class
    {
        var asset = await ExtensionsResources.LoadResourcesAsync<T>(CutAtDot(path));
        if (asset != null) promise.Resolve(asset);
        else promise.Reject(error ?? new AssetBundleLoadException("no found " + path));
    }

    private PackageResources Resources()
    {
        // The reader is reused until the package path changes.
        if (packageResources == null || packageResources.Root != Path.GetFullPath(Application.PackagePath))
        {
            packageResources = new PackageResources(Application.PackagePath);
        }
        return packageResources;
    }

    /// <summary>
    /// Cuts at the first dot anywhere in the path: "ui/icon.png" gives "ui/icon", but "v1.2/icon"
    /// gives "v1".
    /// </summary>
    private static string CutAtDot(string path) => path.IndexOf('.') is var i and >= 0 ? path[..i] : path;
}
