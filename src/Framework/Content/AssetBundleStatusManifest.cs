namespace Dunmoor.Framework.Content;

/// <summary>The per-device bundle status record, stored as JSON under "AssetBundleStatusManifest".</summary>
public sealed class AssetBundleStatusManifest
{
    /// <summary>The asset version of the manifest the list was built from; null in a new record.</summary>
    public string? version;

    public List<AssetbundleStatus> abStatusList = new();

    public AssetbundleStatus? GetAssetbundleStatusByAbName(string abName) =>
        abStatusList.FirstOrDefault(s => s.abName == abName);
}
