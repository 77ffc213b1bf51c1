using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Content;
using Dunmoor.Launcher.Boot;
using Dunmoor.Platform.Settings;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Launcher.Handover;

/// <summary>
/// The splash scene's launcher component. One routine drives the bar from 0 to 0.05: it asks for the asset
/// version, builds the bundle status and prepares the bundle manager, confirms the game module, loads the
/// splash bundles, then adds the game module's launch component (found by class name) to its own object.
/// A refused or unreadable version reply, a failed status or splash-bundle step, or a missing launch class
/// ends in the fatal error popup, whose OK quits.
/// </summary>
public sealed class AssemblyLoad : Behaviour
{
    [Authored] private string hotUpdateLaunchClassName = "HotUpdateMain";

    private ISplashPopup? splashPopup;
    private DunmoorAssetBundleStatusManager? statusManager;
    private bool isLoadDLL;
    private bool isError;

    /// <summary>The game module, once found.</summary>
    public static System.Reflection.Assembly? GameModule { get; private set; }

    public string HotUpdateLaunchClassName => hotUpdateLaunchClassName;

    /// <summary>The version start-up goes on with (empty until the request is answered).</summary>
    public string AssetsVersion { get; private set; } = string.Empty;

    public string BackupUrl { get; private set; } = string.Empty;

    public DunmoorAssetBundleStatusManager? StatusManager => statusManager;

    public void Init(ISplashPopup popup)
    {
        splashPopup = popup;
        StartRoutine(InitLogic());
    }

    private IEnumerator InitLogic()
    {
        EngineLog.Info("InitLogic:");
        AssetsVersion = string.Empty;
        BackupUrl = string.Empty;
        isError = false;
        var request = AssetVersionRequest.RequstAssetVersion();
        while (!request.IsCompleted) yield return null;
        if (!Accept(request.Result))
        {
            OnError();
            yield break;
        }
        EngineLog.Info("RequstAssetVersion:" + AssetsVersion);

        var progress = 0f;
        var target = 0.02f;
        var status = CreateDunmoorAssetBundleStatusManager(AssetsVersion, BackupUrl);
        while (!statusManager!.IsInitialized)
        {
            if (status.IsSettled && !statusManager.IsInitialized)
            {
                OnError();
                yield break;
            }
            progress = Toward(progress, target);
            yield return null;
        }
        EngineLog.Info("CreateDunmoorAssetBundleStatusManager:" + AssetsVersion);
        var bundles = AssetBundleManager.GetInstance();
        var settings = GameAppSettings.GetGameAppSettings().ResourcesSettings;
        bundles.Init(settings, statusManager);
        if (BackupUrl.Length > 0 && BackupUrl.StartsWith("http", StringComparison.Ordinal)) bundles.SetUrl(BackupUrl);

        progress = 0.02f;
        target = 0.04f;
        LoadDll();
        while (!isLoadDLL)
        {
            if (isError)
            {
                OnError();
                yield break;
            }
            progress = Toward(progress, target);
            yield return null;
        }

        isError = false;
        progress = 0.04f;
        target = 0.05f;
        bool? loaded = null;
        LoadSplashInit(ok => loaded = ok);
        while (loaded == null)
        {
            splashPopup?.SetProgress(progress + DownloadProgress() * (target - progress), null);
            yield return null;
        }
        if (loaded == false)
        {
            OnError();
            yield break;
        }
        splashPopup?.SetProgress(target, null);
        DllLoadCompleted();
    }

    /// <summary>Takes the reply's version, or falls back on the stored or shipped one when there was none; false ends in the fatal popup.</summary>
    private bool Accept(AssetVersionReply reply)
    {
        switch (reply.Outcome)
        {
            case AssetVersionOutcome.Refused:
                EngineLog.Error("The asset version is refused by the server, code " + reply.ErrorCode);
                return false;
            case AssetVersionOutcome.Invalid:
                EngineLog.Error("The asset-version reply is not a result envelope.");
                return false;
        }
        var version = reply.Version;
        if (reply.Outcome == AssetVersionOutcome.Answered && !AssetVersion.IsValid(version))
        {
            EngineLog.Error("The server's asset version is refused: it is not a plain version text.");
            version = string.Empty;
        }
        if (version.Length == 0)
        {
            version = KnownVersion();
            if (version.Length == 0)
            {
                EngineLog.Error("No asset version: no reply, no stored bundle status and no shipped manifest.");
                return false;
            }
            EngineLog.Warning("No asset version from the server; start-up goes on with " + version);
        }
        AssetsVersion = version;
        BackupUrl = reply.BackupUrl;
        return true;
    }

    /// <summary>The version of the stored bundle status, else of the manifest shipped in the package, else "".</summary>
    public static string KnownVersion()
    {
        var stored = DunmoorAssetBundleStatusManager.GetAssetBundleStatusManifest().version;
        if (AssetVersion.IsValid(stored)) return stored;
        var path = DunmoorAssetBundleStatusManager.StreamingManifestPath;
        if (!File.Exists(path)) return string.Empty;
        try
        {
            var bundle = ContentBundle.LoadFromFile(path);
            try
            {
                var shipped = DunmoorAssetBundleManifest.FromBundle(bundle).AssetVersion;
                return AssetVersion.IsValid(shipped) ? shipped : string.Empty;
            }
            finally
            {
                bundle.Unload(false);
            }
        }
        catch (Exception e) when (e is BundleLoadException or ManifestException)
        {
            EngineLog.Error("The shipped bundle manifest cannot be read: " + e.Message);
            return string.Empty;
        }
    }

    private Engine.Tasks.Promise CreateDunmoorAssetBundleStatusManager(string version, string backupUrl)
    {
        statusManager = new DunmoorAssetBundleStatusManager();
        var serverBase = backupUrl.StartsWith("http", StringComparison.Ordinal) && ServerAddress.IsAcceptable(backupUrl) ? backupUrl : string.Empty;
        return statusManager.Init(version, serverBase, GameAppSettings.GetGameAppSettings().ResourcesSettings);
    }

    /// <summary>The game module is the assembly beside the launcher; its presence is known once its launch class is found.</summary>
    private void LoadDll()
    {
        isLoadDLL = false;
        var type = ComponentRegistry.Find(hotUpdateLaunchClassName);
        if (type == null)
        {
            EngineLog.Error("The game module's launch class " + hotUpdateLaunchClassName + " is not found.");
            isError = true;
            return;
        }
        GameModule = type.Assembly;
        isLoadDLL = true;
    }

    private static void LoadSplashInit(Action<bool> callback) =>
        AssetBundleManager.GetInstance().InitLoadListAB(new List<string>(BaseBundles.SplashNames), callback);

    private static float DownloadProgress() => Math.Clamp(AssetBundleManager.GetInstance().Progress, 0f, 1f);

    private float Toward(float progress, float target)
    {
        progress = MathF.Min(target, progress + Time.DeltaTime * (target - progress));
        splashPopup?.SetProgress(progress, null);
        return progress;
    }

    private void DllLoadCompleted()
    {
        var type = ComponentRegistry.Find(hotUpdateLaunchClassName)!;
        SceneObject.AddComponent(type);
        EngineLog.Info("DllLoadCompleted");
    }

    private static void OnError() => Main.ShowFatalError(Main.FatalErrorText);
}
