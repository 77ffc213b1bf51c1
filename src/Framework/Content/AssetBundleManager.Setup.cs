namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    private DunmoorAssetBundleStatusManager? dunmoorAssetBundleStatusManager;

    public DunmoorAssetBundleStatusManager? StatusManager => dunmoorAssetBundleStatusManager;

    /// <summary>"version.versionCode" of the ruling manifest.</summary>
    public string AssetVersion => version + "." + versionCode;

    /// <summary>
    /// Takes the status manager's bundle table (the same map), records the ruling manifest's version (the
    /// version folder of download addresses) and the production bundle-server address.
    /// </summary>
    public void Init(ResourcesSettings resourcesSettings, DunmoorAssetBundleStatusManager statusManager)
    {
        dunmoorAssetBundleStatusManager = statusManager;
        abManifestDic = statusManager.ABManifests;
        if (statusManager.RulingManifest is { } ruling)
        {
            version = ruling.Version;
            versionCode = ruling.VersionCode;
        }
        if (!string.IsNullOrEmpty(resourcesSettings.ServerBase)) SetUrl(resourcesSettings.ServerBase);
    }

    /// <summary>The bundle that holds an asset path, or empty before <see cref="Init"/>.</summary>
    public string GetABName(string assetPath) =>
        dunmoorAssetBundleStatusManager?.GetABNameByAssetPath(assetPath) ?? string.Empty;

    /// <summary>The status entry's "loaded from the package" flag.</summary>
    public bool CheckABInStreaming(string abName) =>
        dunmoorAssetBundleStatusManager?.GetAssetbundleStatusByAbName(abName)?.isLoadFromStreaming ?? false;
}
