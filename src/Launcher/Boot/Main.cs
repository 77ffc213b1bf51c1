using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Culture;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.UI.Splash;
using Dunmoor.Platform.Settings;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Launcher.Boot;

/// <summary>
/// The first scene's component: applies the process-wide start-up settings, clears what an earlier run of
/// the scene left, has the base bundles made available while the logo holds, then changes to "Splash".
/// When the base bundles cannot be made available it shows the fatal error popup (its template is built in);
/// the scene's popup host is switched on after the singleton registry has been emptied.
/// </summary>
public sealed class Main : Behaviour
{
    /// <summary>The screen-sleep value that means "never sleep".</summary>
    public const int NeverSleep = -1;

    public const int FrameRate = 30;

    public const string FatalErrorText = "Fatal Error . Please restart your game and try again.";

    [Authored] private LogoSplash? logoSplash = null;

    // The scene's popup host starts only after the singletons of an earlier run are gone, or it would go with them.
    [Authored] private SceneObject? popupCanvas = null;

    private MainLoadingManager? loading;

    public MainLoadingManager? Loading => loading;

    protected override void Awake()
    {
        ContentBundle.RegisterKey(GameAppSettings.GetGameAppSettings().BundleKey);
        DunmoorCultureInfo.Init();
        Application.RunInBackground = true;
        Application.SleepTimeout = NeverSleep;
        Time.TargetFrameRate = FrameRate;
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        SingletonManager.DestroyAll();
        popupCanvas?.SetActive(true);
        if (logoSplash != null) logoSplash.IsPauseStay = true;
        AssetBundleManager.GetInstance().UnlodaAllAB(true);
        loading = new MainLoadingManager();
        loading.Init();
        while (!loading.IsSucceed)
        {
            if (loading.Failure != null)
            {
                ShowFatalError(FatalErrorText);
                yield break;
            }
            yield return null;
        }
        if (logoSplash != null) logoSplash.IsPauseStay = false;
        OnLogoSplashFinish();
    }

    public void OnLogoSplashFinish() => SceneNavigation.GetInstance().GotoLoadScene();

    /// <summary>The fatal error popup over the whole screen; its OK quits the app.</summary>
    public static void ShowFatalError(string text)
    {
        var popup = Framework.UI.Popups.PopupHost.ShowIgnoreSafeArea<ErrorPopup>();
        if (popup == null)
        {
            EngineLog.Error("error:" + text);
            return;
        }
        popup.Init(text, ErrorPopup.EErrorAction.QUIT);
    }
}
