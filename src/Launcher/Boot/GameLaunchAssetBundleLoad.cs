using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Net;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher.Boot;

/// <summary>
/// The launcher's bundle helpers: where base bundles live, copying them from the package, downloading them and
/// loading them. A bundle with a known hash is loaded only when its file's SHA-1 is that hash; a copy or a
/// download whose bytes do not match counts as a failed transfer. Awaited operations resume on the main thread.
/// </summary>
public static class GameLaunchAssetBundleLoad
{
    public const string SaveRoot = "AssetBundles";
    public const string ManifestName = "Android";
    public const int PackageCopyAttempts = 1;
    public const int ManifestCopyAttempts = 3;
    public const int DownloadAttempts = 3;
    public const int TimeoutSeconds = 10;

    /// <summary>The writable copy of a base bundle: save root/name/hash in the data folder.</summary>
    public static string GetABSavePath(string assetName, string fileHash, string saveRoot) =>
        FileManager.PathFormat(saveRoot + "/" + assetName + "/" + fileHash, FileManager.DirectoryType.ASSETS);

    /// <summary>The copy of <paramref name="name"/> inside the app package.</summary>
    public static string GetABStreamingPath(string name, string saveRoot) =>
        FileManager.PathFormat(saveRoot + "/" + ManifestName + "/" + name, FileManager.DirectoryType.STREAMING);

    /// <summary>The writable bundle when it exists and matches its hash; otherwise nothing.</summary>
    public static ContentBundle? LoadFromFile(string assetName, string fileHash, string saveRoot)
    {
        if (!IsPlainName(assetName, fileHash)) return null;
        var path = GetABSavePath(assetName, fileHash, saveRoot);
        if (!File.Exists(path)) return null;
        if (!HashMatches(path, fileHash))
        {
            EngineLog.Warning(assetName + " in the data folder does not match its hash and is copied again.");
            return null;
        }
        return TryLoad(path);
    }

    /// <summary>Copies the package's bundle to the writable path (one attempt) and loads it.</summary>
    public static Task<ContentBundle?> LoadFromStreaming(string assetName, string fileHash, string saveRoot)
    {
        if (!IsPlainName(assetName, fileHash)) return Task.FromResult<ContentBundle?>(null);
        return DownLoadAsset(GetABStreamingPath(fileHash, saveRoot), GetABSavePath(assetName, fileHash, saveRoot), 0, PackageCopyAttempts, fileHash);
    }

    /// <summary>Copies the package's manifest bundle to the data folder (three attempts) and reads its manifest.</summary>
    public static async Task<DunmoorAssetBundleManifest?> LoadDunmoorAssetBundleManifest()
    {
        var target = FileManager.PathFormat(SaveRoot + "/" + ManifestName, FileManager.DirectoryType.ASSETS);
        var bundle = await DownLoadAsset(GetABStreamingPath(ManifestName, SaveRoot), target, 0, ManifestCopyAttempts, null);
        if (bundle == null) return null;
        try
        {
            return DunmoorAssetBundleManifest.FromBundle(bundle);
        }
        catch (ManifestException e)
        {
            EngineLog.Error("The app's bundle manifest is refused: " + e.Message);
            return null;
        }
        finally
        {
            bundle.Unload(false);
        }
    }

    /// <summary>The writable copy, else a package copy, else a download from the asset server (three attempts).</summary>
    public static async Task<ContentBundle?> GetAssetBundle(string serverBase, string assetName, string fileHash, string version, string saveRoot)
    {
        if (LoadFromFile(assetName, fileHash, saveRoot) is { } local) return local;
        if (await LoadFromStreaming(assetName, fileHash, saveRoot) is { } copied) return copied;
        if (!Handover.AssetVersion.IsValid(version)) return null;
        return await DownLoadAsset(GetWebRequestPath(serverBase, fileHash, version), GetABSavePath(assetName, fileHash, saveRoot), 0, DownloadAttempts, fileHash);
    }

    /// <summary>"server base/version/name?ticks"; an empty base is the settings' production asset server.</summary>
    public static string GetWebRequestPath(string serverBase, string name, string version)
    {
        var chosen = string.IsNullOrEmpty(serverBase) ? GameAppSettings.GetGameAppSettings().ResourcesSettings.ServerBase : serverBase;
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}?{3}", chosen.TrimEnd('/'), version, name, DateTime.Now.Ticks);
    }

    /// <summary>
    /// One transfer with retries: fetches <paramref name="serverPath"/> (a plain path reads as "file://") into
    /// <paramref name="savePath"/> and loads the bundle. Up to <paramref name="maxRetryLimit"/> transfers in all;
    /// a file whose SHA-1 is not <paramref name="fileHash"/> (when given) is a failed transfer.
    /// </summary>
    public static async Task<ContentBundle?> DownLoadAsset(string serverPath, string savePath, int retryCount, int maxRetryLimit, string? fileHash)
    {
        var source = SourceAddress(serverPath);
        if (!source.StartsWith("file://", StringComparison.Ordinal) && !ServerAddress.IsAcceptable(source))
        {
            EngineLog.Error(UrlText.ForLog(source) + "\nthe address is not https (or http to this machine)");
            return null;
        }
        while (true)
        {
            string error;
            if (File.Exists(savePath)) File.Delete(savePath);
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            var request = new WebRequest(source) { Receiver = new FileReceiver(savePath), TimeoutSeconds = TimeoutSeconds };
            await request.Send();
            if (request.Result == WebRequestResult.Success)
            {
                if (!File.Exists(savePath)) return null;
                if (fileHash == null || HashMatches(savePath, fileHash))
                {
                    if (TryLoad(savePath) is { } bundle) return bundle;
                    error = "the file is not a bundle";
                }
                else error = "the file does not match its hash";
                File.Delete(savePath);
            }
            else
            {
                error = request.Error ?? "transfer failed";
                request.Abort();
            }
            retryCount++;
            EngineLog.Info(UrlText.ForLog(source) + "\n" + error);
            if (retryCount >= maxRetryLimit) return null;
        }
    }

    private static string SourceAddress(string serverPath)
    {
        if (serverPath.StartsWith("http", StringComparison.Ordinal) || serverPath.StartsWith("file://", StringComparison.Ordinal)
            || serverPath.StartsWith("jar:file://", StringComparison.Ordinal))
        {
            return serverPath;
        }
        return "file://" + serverPath;
    }

    private static bool IsPlainName(string assetName, string fileHash) => BundleNames.IsValidName(assetName) && BundleNames.IsValidHash(fileHash);

    private static bool HashMatches(string path, string fileHash)
    {
        try
        {
            return FileManager.GetFileHash(path, FileManager.DirectoryType.UNKNOWN) == fileHash;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(path + " cannot be read: " + e.Message);
            return false;
        }
    }

    private static ContentBundle? TryLoad(string path)
    {
        try
        {
            return ContentBundle.LoadFromFile(path);
        }
        catch (BundleLoadException e)
        {
            EngineLog.Error(path + "\n" + e.Message);
            return null;
        }
    }
}
