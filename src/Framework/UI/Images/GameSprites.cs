using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// Where images load their sprites by asset path ("Game/" + atlas + "/" + sprite, or a digit's path).
/// The default reads the built-in resources of the package folder (a picture file at that path); the
/// content bundles replace <see cref="Loader"/> with their sprite-atlas handles.
/// </summary>
public static class GameSprites
{
    private static PackageResources? resources;

    /// <summary>Loads a sprite synchronously; null when there is none at the path.</summary>
    public static Func<string, Sprite?> Loader { get; set; } = Content.BundledSprites.Load;

    /// <summary>The asset path of a sprite in an atlas.</summary>
    public static string PathOf(string atlasName, string spriteName) => "Game/" + atlasName + "/" + spriteName;

    public static Sprite? Load(string path) => string.IsNullOrEmpty(path) ? null : Loader(path);

    public static Sprite? LoadBuiltIn(string path)
    {
        if (resources == null || resources.Root != Path.GetFullPath(Application.PackagePath))
        {
            resources = new PackageResources(Application.PackagePath);
        }
        return resources.Load(typeof(Sprite), path) as Sprite;
    }
}
