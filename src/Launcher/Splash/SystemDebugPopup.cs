using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Threading;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Launcher.Splash;

/// <summary>
/// A debug popup that removes itself as soon as it starts. In development builds it can delete the account:
/// the first call asks for confirmation, the second stops saving and then sends the deletion; on success every
/// stored setting goes and the app quits a second later. Release builds have no deletion at all.
/// </summary>
public sealed class SystemDebugPopup : Popup
{
    public const float QuitDelay = 1f;

    private bool confirming;

    /// <summary>True while a first call waits for the confirming second one.</summary>
    public bool IsConfirming => confirming;

    protected override void Start() => SceneObject.Destroy(SceneObject);

    public static string GetAPIServerBase() => KelvarinAPI.GetAPIServerBase();

    public static string GetPwd() => KelvarinAPI.GetPwd();

    public void OnDeleteAccount()
    {
        if (!IsDevelopmentBuild)
        {
            confirming = false;
            EngineLog.Warning("Account deletion exists only in development builds.");
            return;
        }
        if (!confirming)
        {
            confirming = true;
            return;
        }
        confirming = false;
        AccountDeletion.RaiseStarting();
        KelvarinAPI.DeleteUser(SettingsStore.GetString(KelvarinSdkHandler.LOGIN_ID), () =>
        {
            SettingsStore.DeleteAll();
            SettingsStore.Save();
            RoutineRunner.GetInstance().DoActionAfter(QuitDelay, SceneNavigation.GetInstance().OnExitGame);
        }, _ => { });
    }

    /// <summary>True in development builds, the only ones that may delete an account.</summary>
    public static bool IsDevelopmentBuild { get; } =
#if DEBUG
        true;
#else
        false;
#endif
}
