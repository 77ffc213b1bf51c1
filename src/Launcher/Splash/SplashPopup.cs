using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Threading;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Launcher.Splash;

/// <summary>
/// The splash screen: the app version with the build information, the player's id once it is known, and the
/// loading bar; for a player still on the first stage a button that leads on to the main scene replaces the bar.
/// </summary>
public sealed class SplashPopup : Popup, ISplashPopup
{
    public const string BuildInfoResource = "buildInfo";

    [Authored] private LoadingUI? loadingUI = null;
    [Authored] private GameRichText? versionText = null;
    [Authored] private GameRichText? uIDText = null;
    [Authored] private SceneObject? showComicTipBtnObj = null;

    public LoadingUI? LoadingUI => loadingUI;

    public GameRichText? VersionText => versionText;

    public GameRichText? UIDText => uIDText;

    public SceneObject? ShowComicTipBtnObj => showComicTipBtnObj;

    protected override void Start() => SetVersionAndUID();

    public void SetProgress(float value, Action? completed) => loadingUI?.SetProgress(value, completed);

    public void ShowTip()
    {
        loadingUI?.SceneObject.SetActive(false);
        showComicTipBtnObj?.SetActive(true);
    }

    /// <summary>The comic button's action: the main scene 0.1 s later.</summary>
    public void ShowComicPopup() => RoutineRunner.GetInstance().DoActionAfter(0.1f, () => SceneNavigation.GetInstance().GotoMainScene());

    public void SetVersionAndUID()
    {
        uIDText?.SceneObject.SetActive(false);
        StartRoutine(ShowIdWhenKnown());
        var buildInfo = new PackageResources(Application.PackagePath).Load(typeof(string), BuildInfoResource) as string ?? string.Empty;
        if (versionText != null) versionText.text = Application.Version + " " + buildInfo.Trim();
    }

    private IEnumerator ShowIdWhenKnown()
    {
        while (!SettingsStore.HasKey(KelvarinSdkHandler.LOGIN_ID)) yield return null;
        if (uIDText == null) yield break;
        uIDText.text = SettingsStore.GetString(KelvarinSdkHandler.LOGIN_ID);
        uIDText.SceneObject.SetActive(true);
    }
}
