using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.UI.Images;

namespace Dunmoor.Framework.Content;

/// <summary>Sprites by path through asset handles when a bundle holds the path; otherwise the built-in resources.</summary>
public static class BundledSprites
{
    public static Sprite? Load(string path) =>
        BundledAssets.HasBundleFor(path) ? new AssetData<Sprite>(path).Load() ?? GameSprites.LoadBuiltIn(path) : GameSprites.LoadBuiltIn(path);
}
