namespace Dunmoor.Launcher.Boot;

/// <summary>The bundles that ship in the package and load before the splash scene, in their fixed order.</summary>
public static class BaseBundles
{
    public static readonly IReadOnlyList<string> Names = ["spriteatlas", "fonts", "animation", "localization", "splash", "uitemplates", "splash_scene"];

    /// <summary>The bundles the splash screen needs, loaded again through the bundle manager after the asset version is known.</summary>
    public static readonly IReadOnlyList<string> SplashNames = ["fonts", "localization", "splash", "splash_scene"];
}
