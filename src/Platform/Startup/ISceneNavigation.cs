namespace Dunmoor.Platform.Startup;

/// <summary>Every scene change of the app goes through here.</summary>
public interface ISceneNavigation
{
    /// <summary>Loads "MainScene" in place of the current scenes.</summary>
    void GotoMainScene();

    /// <summary>Loads "Splash" in place of the current scenes.</summary>
    void GotoLoadScene();

    /// <summary>Loads "PowerSaveModeScene" on top of the current scene.</summary>
    void GotoPowerSaveModeScene();

    void OnExitGame();

    /// <summary>Clears the singletons and the splash bundles and starts again from the first scene.</summary>
    void ReStart();
}
