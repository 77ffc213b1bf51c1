namespace Dunmoor.Framework.Content;

/// <summary>Whether the bundles of this run hold an asset path (without creating the bundle manager).</summary>
internal static class BundledAssets
{
    public static bool HasBundleFor(string path) =>
        AssetBundleManager.TryGetLive() is { } manager && manager.GetABName(path).Length > 0;
}
