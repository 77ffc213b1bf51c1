using System.Globalization;
using Dunmoor.Engine.App;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>
    /// Records the manifest's version (download addresses and <see cref="AssetVersion"/> follow it) and tells
    /// whether the app is older than the manifest's minimum app version. Parts that are not numbers count as 0.
    /// </summary>
    public bool CheckAppVersion(DunmoorAssetBundleManifest manifest)
    {
        version = manifest.Version;
        versionCode = manifest.VersionCode;
        var min = manifest.MinAppVersion.Split('.');
        var app = Application.Version.Split('.');
        for (var i = 0; i < min.Length; i++)
        {
            var need = Part(min, i);
            var have = Part(app, i);
            if (have < need)
            {
                EngineLog.Info("MinAppVersion:" + manifest.MinAppVersion + " currentVersion:" + Application.Version);
                return true;
            }
            if (have > need) return false;
        }
        return false;
    }

    /// <summary>1, 0 or -1 as "version.versionCode" of <paramref name="versionA"/> is numerically above, equal to or below that of <paramref name="versionB"/>.</summary>
    public int CompareToAssetsVersion(DunmoorAssetBundleManifest versionA, DunmoorAssetBundleManifest versionB)
    {
        var a = versionA.AssetVersion.Split('.');
        var b = versionB.AssetVersion.Split('.');
        for (var i = 0; i < a.Length; i++)
        {
            var x = Part(a, i);
            var y = Part(b, i);
            if (x > y) return 1;
            if (x < y) return -1;
        }
        return 0;
    }

    private static long Part(string[] parts, int index) =>
        index < parts.Length && long.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
