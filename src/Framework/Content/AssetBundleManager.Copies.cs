using Dunmoor.Engine.Content;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Content;

public sealed partial class AssetBundleManager
{
    /// <summary>Makes sure every entry's file is in the persistent folder, copying first-install copies; false at the first failure.</summary>
    public async Task<bool> CheckCacheAllAB(List<ABManifest> downLoadList, bool isCheckHash)
    {
        foreach (var entry in downLoadList)
        {
            if (!await CheckCacheAB(entry, isCheckHash)) return false;
        }
        return true;
    }

    /// <summary>True when the entry's file is present, else the result of copying its first-install copy (after the free-space check).</summary>
    public async Task<bool> CheckCacheAB(ABManifest manifest, bool isCheckHash)
    {
        if (CheckABExists(manifest, isCheckHash)) return true;
        if (checkFreeDiskSpace != null && !checkFreeDiskSpace(manifest.FileSize)) return false;
        if (!BundleNames.IsValidName(manifest.AssetName)) return false;
        return await AsyncSaveABFormStreamingAssets(manifest.FileHash, GetABPath(manifest.AssetName), manifest.FileHash);
    }

    /// <summary>Copies the first-install copy named <paramref name="abName"/> (a file hash) to the save path, checked against the hash.</summary>
    public Task<bool> AsyncSaveABFormStreamingAssets(string abName, string saveAbPath, string fileHash)
    {
        if (!BundleNames.IsValidHash(abName)) return Task.FromResult(false);
        return WebRequestBase.AssetBundleWebRequest(GetABStreamingPath(abName)).AsyncRequest(saveAbPath, fileHash);
    }

    /// <summary>Fetches a bundle file (named by its hash) from the server's version folder into memory.</summary>
    public async Task<ContentBundle?> AsyncLoadABFormServer(string assetName)
    {
        if (!BundleNames.IsValidHash(assetName)) return null;
        return await WebRequestBase.AssetBundleWebRequest(GetDownloadUrl(assetName)).AsyncRequest();
    }

    /// <summary>Fetches a bundle file (named by its hash) from the server's version folder into <paramref name="saveAbPath"/>, checked against the hash.</summary>
    public Task<bool> AsyncLoadABFormServer(string assetName, string saveAbPath, string fileHash)
    {
        if (!BundleNames.IsValidHash(assetName)) return Task.FromResult(false);
        return WebRequestBase.AssetBundleWebRequest(GetDownloadUrl(assetName)).AsyncRequest(saveAbPath, fileHash);
    }
}
