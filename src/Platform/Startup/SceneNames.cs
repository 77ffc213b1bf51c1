/*
 * Names the scenes for SceneNavigation, which hands them to SceneManager.LoadScene as they stand;
 * PreSplash alone carries a folder.
 */
namespace Dunmoor.Platform.Startup;

/// <summary>The scenes the app moves between.</summary>
public static class SceneNames
{
    public const string PreSplash = "Scenes/PreSplash";
    public const string Splash = "Splash";
    public const string MainScene = "MainScene";
    public const string PowerSaveModeScene = "PowerSaveModeScene";
    public const string HotUpdate = "HotUpdate";
}
