using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.Content;

namespace Dunmoor.Platform.Startup;

/// <summary>The scene-change service, a component singleton under the persistent host object.</summary>
public sealed class SceneNavigation : ComponentSingleton<SceneNavigation, ISceneNavigation>, ISceneNavigation
{
    /// <summary>The bundles a restart unloads here; the first scene unloads the rest.</summary>
    public static readonly string[] RestartUnloadedBundles = ["splash", "splash_scene"];

    public void GotoMainScene() => SceneManager.LoadScene(SceneNames.MainScene);

    public void GotoLoadScene() => SceneManager.LoadScene(SceneNames.Splash);

    public void GotoPowerSaveModeScene() => SceneManager.LoadScene(SceneNames.PowerSaveModeScene, SceneLoadMode.Additive);

    public void GotoHotUpdateLoaingScene() => SceneManager.LoadScene(SceneNames.HotUpdate);

    public void OnExitGame() => Application.Quit();

    public void ReStart()
    {
        SingletonManager.DestroyAll();
        var bundles = AssetBundleManager.GetInstance();
        foreach (var name in RestartUnloadedBundles) bundles.UnlodaAB(name, true);
        SceneManager.LoadScene(SceneNames.PreSplash);
    }
}
