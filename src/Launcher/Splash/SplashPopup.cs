using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Routines;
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
/// loading bar with the loading tips in turn above it; for a player still on the first stage a button that leads on
/// to the main scene replaces the bar.
/// </summary>
public sealed class SplashPopup : Popup, ISplashPopup
{
    public const string BuildInfoResource = "buildInfo";

    [Authored] private LoadingUI? loadingUI = null;
    [Authored] private GameRichText? versionText = null;
    [Authored] private GameRichText? uIDText = null;
    [Authored] private SceneObject? showComicTipBtnObj = null;
    [Authored] private GameRichText? loadingTipText = null;
    [Authored] private List<MLoadingTipsData> loadingTips = new();

    /// <summary>The shortest time a tip stays, for a row that gives none.</summary>
    public const float MinTipSeconds = 1f;

    public LoadingUI? LoadingUI => loadingUI;

    public GameRichText? VersionText => versionText;

    public GameRichText? UIDText => uIDText;

    public SceneObject? ShowComicTipBtnObj => showComicTipBtnObj;

    public GameRichText? LoadingTipText => loadingTipText;

    public IReadOnlyList<MLoadingTipsData> LoadingTips => loadingTips;

    protected override void Start()
    {
        SetVersionAndUID();
        if (loadingTipText != null && loadingTips.Count > 0) StartRoutine(ShowLoadingTips(loadingTipText));
    }

    /// <summary>The tips in their order, each for its own time, round and round while the splash stays.</summary>
    private IEnumerator ShowLoadingTips(GameRichText label)
    {
        for (var i = 0; ; i = (i + 1) % loadingTips.Count)
        {
            var tip = loadingTips[i];
            label.TextByKey(tip.text);
            yield return new WaitForSeconds(Math.Max(MinTipSeconds, tip.nextTime));
        }
    }

    public void SetProgress(float value, Action? completed) => loadingUI?.SetProgress(value, completed);

    public void ShowTip()
    {
        loadingUI?.SceneObject.SetActive(false);
        loadingTipText?.SceneObject.SetActive(false);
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
