/*
 * Runs start-up as one routine that Start launches and that goes on over many frames. The callback
 * steps lower a shared flag, start their work and yield each frame until the callback raises the
 * flag; the bundle update and the save data are polled on their managers instead. A failing login
 * or bundle load leaves its flag down, so the routine stays at that step behind the error popup.
 * At the end the splash popup receives LoadAnimCompleted, which chooses between the tip and the
 * main scene.
 */
using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Threading;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MasterData;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Game.Core.Startup;

/// <summary>
/// Carries the game from the splash screen to the main scene: network, the SDK's version check, the bundle
/// update and load, master data, guest login, server time, account login, save data and the managers. Every
/// step moves the splash bar; a failed step shows the error popup with its code and is never tried again.
/// </summary>
public sealed class GameInitLogic : InjectComponent
{
    public const float NetworkWaitSeconds = 2f;
    public const float MainSceneDelay = 0.1f;
    public const string ErrorTextKey = "DEBUG_ERROR_LOGIN";
    public const string NoNetworkTextKey = "PVP_TIMEOUT_RECONNECT";

    private ISplashPopup? splashPopup;
    private bool isNewPlayer;
    /// <summary>
    /// The bar's base, moved only when a step ends; ShowProgressToward works out the values up to
    /// the next mark without writing them back.
    /// </summary>
    private float progress;
    private bool nextStep;
    private bool isLoginSuccess;

    /// <summary>The bar value reached by the last finished step.</summary>
    public float Progress => progress;

    public bool IsNewPlayer => isNewPlayer;

    /// <summary>True once the routine has handed the bar its last value.</summary>
    public bool IsDone { get; private set; }

    protected override void Start() => StartRoutine(StartLogic());

    private IEnumerator StartLogic()
    {
        var context = GlobalContext.GetInstance();
        var sdk = context.KelvarinSdk;
        splashPopup = FindSplashPopup();
        MainThread.GetInstance();
        progress = 0.05f;
        splashPopup?.SetProgress(progress, null);
        // Read once, before the guest login, so the answer stays the same for the whole sequence
        // and its log events.
        isNewPlayer = !SettingsStore.HasKey(KelvarinSdkHandler.LOGIN_ID) || SettingsStore.GetString(KelvarinSdkHandler.LOGIN_ID).Length == 0;

        // Each round waits before it reports, and OnError drops repeats while a popup is open. The
        // loop after this one holds the sequence until that popup is closed, even if the network
        // is back.
        while (Device.Reachability == NetworkReachability.NotReachable)
        {
            yield return new WaitForSeconds(NetworkWaitSeconds);
            OnError(LanguageManager.Localized(NoNetworkTextKey), ErrorPopup.EErrorAction.NONE);
        }
        while (IsErrorPopupOpen()) yield return null;

        while (!sdk.CanStartLogin()) yield return null;
        nextStep = false;
        sdk.CheckVersionAsync(() => nextStep = true);
        while (!nextStep) yield return null;
        AddInitProcessLogEvent("CheckVersion");

        var bundles = AssetBundleManager.GetInstance();
        nextStep = false;
        var update = bundles.CheckABUpdate();
        update.Catch(_ => RaiseError(StartupErrorCodes.BundleLoad, ErrorPopup.EErrorAction.RESTART));
        // Only Initialized ends this wait; the Catch above shows the popup but does not leave the
        // loop.
        while (!bundles.Initialized)
        {
            ShowProgressToward(0.5f);
            yield return null;
        }
        AddInitProcessLogEvent("CheckABUpdate");
        progress = 0.5f;

        nextStep = false;
        bundles.InitLoadAllAB(ok =>
        {
            nextStep = ok;
            if (!ok) RaiseError(StartupErrorCodes.BundleLoad, ErrorPopup.EErrorAction.RESTART);
        });
        while (!nextStep)
        {
            ShowProgressToward(0.8f);
            yield return null;
        }
        AddInitProcessLogEvent("InitLoadAllAB");
        progress = 0.8f;
        // Must follow the bundle load, since the data comes from the bundles. On false the routine
        // ends here, so no login is tried and IsDone stays false.
        if (!MasterDataManage.InitAllCSV())
        {
            RaiseError(StartupErrorCodes.BundleLoad, ErrorPopup.EErrorAction.RESTART);
            yield break;
        }

        while (!sdk.CanStartLogin()) yield return null;
        isLoginSuccess = false;
        sdk.GuestLogin(ok =>
        {
            isLoginSuccess = ok;
            if (!ok) RaiseError(StartupErrorCodes.GuestLogin, ErrorPopup.EErrorAction.NONE);
        });
        while (!isLoginSuccess)
        {
            ShowProgressToward(0.85f);
            yield return null;
        }
        AddInitProcessLogEvent("GuestLogin");
        progress = 0.85f;

        // The flag is still true from the guest login; without this reset the next wait would end
        // before the clock is set.
        isLoginSuccess = false;
        // No error branch here: ServerTimeChain repeats a failed request by itself and calls back
        // once the clock is set. Its resyncs go on after this routine has ended.
        ServerTimeSync.GetServerInfo(0, () => isLoginSuccess = true);
        while (!isLoginSuccess)
        {
            ShowProgressToward(0.88f);
            yield return null;
        }
        progress = 0.88f;
        AddInitProcessLogEvent("GetServerInfo");

        isLoginSuccess = false;
        context.PlayerManager.Login(ok =>
        {
            isLoginSuccess = ok;
            if (!ok) RaiseError(StartupErrorCodes.AccountLogin, ErrorPopup.EErrorAction.NONE);
        });
        while (!isLoginSuccess)
        {
            ShowProgressToward(0.9f);
            yield return null;
        }
        AddInitProcessLogEvent("Game Login");
        progress = 0.9f;

        var store = context.DunmoorDatabaseManager;
        store.InitData(context.PlayerManager.PlayerId ?? string.Empty, () => RaiseError(StartupErrorCodes.SaveData, ErrorPopup.EErrorAction.NONE));
        while (!store.IsInitialized)
        {
            ShowProgressToward(0.98f);
            yield return null;
        }
        AddInitProcessLogEvent("Game InitData");
        progress = 0.98f;

        ManagerInitialization.InitManagers(context);
        progress = 1f;
        IsDone = true;
        splashPopup?.SetProgress(1f, LoadAnimCompleted);
    }

    /// <summary>The hand-over once the bar is full: the comic tip for a player on the first stage, else the main scene.</summary>
    public void LoadAnimCompleted()
    {
        // With no current dungeon the stage counts as 1, which leads to the tip; from id 2 on the
        // main scene opens.
        var stage = GlobalContext.GetInstance().DungeonManager.GetCurrentDungeon()?.id ?? 1;
        if (stage < 2)
        {
            // The popup found at the start may be gone by now, so it is used only while alive;
            // otherwise the visible popups are searched again.
            var popup = splashPopup is Popup { IsAlive: true } ? splashPopup : FindSplashPopup();
            popup?.ShowTip();
            AddInitProcessLogEvent("Loading_ShowTip");
            return;
        }
        RoutineRunner.GetInstance().DoActionAfter(MainSceneDelay, () => SceneNavigation.GetInstance().GotoMainScene());
    }

    /// <summary>Logs the error and shows the error popup, unless one is open already.</summary>
    public void OnError(string text, ErrorPopup.EErrorAction errorAction)
    {
        // Logged before the check, so an error raised while a popup is open still leaves a trace,
        // though its text and action are not shown.
        EngineLog.Error("OnError " + text);
        if (IsErrorPopupOpen()) return;
        PopupHost.ShowIgnoreSafeArea<ErrorPopup>()?.Init(text, errorAction);
    }

    /// <summary>Sends a start-up step to analytics, for a new player only.</summary>
    public void AddInitProcessLogEvent(string value)
    {
        if (isNewPlayer) GlobalContext.GetInstance().KelvarinSdk.AddInitProcessLogEvent(value, true, false);
    }

    private void RaiseError(string code, ErrorPopup.EErrorAction action) => OnError(LanguageManager.Localized(ErrorTextKey, code), action);

    private void ShowProgressToward(float target)
    {
        // Clamped so the bar stays between the base and the target: from 0.5 toward 0.8 at half
        // progress it shows 0.5 + 0.5 × 0.3 = 0.65.
        var p = Math.Clamp(AssetBundleManager.GetInstance().Progress, 0f, 1f);
        splashPopup?.SetProgress(progress + p * (target - progress), null);
    }

    private static bool IsErrorPopupOpen() => PopupHost.Get<ErrorPopup>() != null;

    private static ISplashPopup? FindSplashPopup()
    {
        if (PopupHost.Current is not { } host) return null;
        foreach (var popup in host.VisiblePopups)
        {
            if (popup is ISplashPopup splash) return splash;
        }
        return null;
    }
}
