using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>Atlases and pictures from the content bundles, through asset handles.</summary>
public sealed class BundleSpriteSources : ISpriteSources
{
    public static readonly BundleSpriteSources Instance = new();

    public ISpriteAtlasAssetData LoadAtlas(string assetPath) => new CustomSpriteAtlasData(assetPath);

    public Sprite? LoadSprite(string assetPath) => new AssetData<Sprite>(assetPath).Load();
}
