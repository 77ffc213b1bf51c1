using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Content;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Launcher.Boot;

/// <summary>
/// Makes the seven base bundles available at every start: on the first start of an app version it copies them
/// from the package into the data folder and records the copy under "main_loading_asset_key"; then it loads
/// them into the bundle manager's cache. A stored record that is not valid JSON counts as none. When the
/// manifest or a base bundle is still missing after its attempts, <see cref="Failure"/> says which.
/// </summary>
public sealed class MainLoadingManager
{
    public bool IsSucceed { get; private set; }

    /// <summary>Set (with <see cref="IsSucceed"/> false) when the base bundles could not be made available.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts the base-bundle step and returns at once.</summary>
    public void Init() => Run();

    private async void Run()
    {
        try
        {
            ContentBundle.RegisterKey(GameAppSettings.GetGameAppSettings().BundleKey);
            var record = ReadRecord();
            if (record == null || record.appVersion != Application.Version)
            {
                var manifest = await GameLaunchAssetBundleLoad.LoadDunmoorAssetBundleManifest();
                if (manifest == null)
                {
                    Fail("the app's bundle manifest cannot be copied or read");
                    return;
                }
                record = OverWriteMainLoadingVersionList(manifest);
                if (record == null) return;
            }
            if (await LoadABs(record)) IsSucceed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>The stored record; absent, null or unreadable text gives none.</summary>
    public static MainLoadingVersionList? ReadRecord()
    {
        var text = SettingsStore.GetString(MainLoadingVersionList.MAIN_LOADING_ASSET_KEY);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var record = Json.ToObject<MainLoadingVersionList>(text);
            if (record?.mainLoadingVersions == null) return null;
            return record;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            EngineLog.Warning("The stored base-bundle record is not valid JSON; the copy is redone: " + e.Message);
            return null;
        }
    }

    /// <summary>Builds the record from the manifest in base-bundle order, stores it and saves at once; null (failed) when a name is missing.</summary>
    public MainLoadingVersionList? OverWriteMainLoadingVersionList(DunmoorAssetBundleManifest manifest)
    {
        var record = new MainLoadingVersionList { appVersion = Application.Version };
        foreach (var name in BaseBundles.Names)
        {
            if (manifest.GetABManifestByName(name) is not { } entry)
            {
                Fail("the app's bundle manifest has no base bundle " + name);
                return null;
            }
            record.mainLoadingVersions.Add(new MainLoadingVersion { abName = entry.AssetName, fileHash = entry.FileHash });
        }
        SettingsStore.SetString(MainLoadingVersionList.MAIN_LOADING_ASSET_KEY, Json.ToJson(record));
        SettingsStore.Save();
        return record;
    }

    /// <summary>Loads every listed bundle (the writable copy, else a fresh package copy) into the bundle manager's cache.</summary>
    public async Task<bool> LoadABs(MainLoadingVersionList record)
    {
        var manager = AssetBundleManager.GetInstance();
        foreach (var entry in record.mainLoadingVersions)
        {
            var bundle = GameLaunchAssetBundleLoad.LoadFromFile(entry.abName, entry.fileHash, GameLaunchAssetBundleLoad.SaveRoot)
                ?? await GameLaunchAssetBundleLoad.LoadFromStreaming(entry.abName, entry.fileHash, GameLaunchAssetBundleLoad.SaveRoot);
            if (bundle == null)
            {
                Fail("the base bundle " + entry.abName + " can be neither loaded nor copied");
                return false;
            }
            manager.AddABCache(entry.abName, bundle);
        }
        return true;
    }

    private void Fail(string reason)
    {
        Failure = reason;
        EngineLog.Error("The base bundles are not available: " + reason);
    }
}
