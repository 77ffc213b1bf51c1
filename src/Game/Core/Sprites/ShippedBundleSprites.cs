using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>The sprite manager's atlases straight from one loaded bundle, for demo scenes opened without the start-up sequence.</summary>
public sealed class ShippedBundleSprites(ContentBundle bundle) : ISpriteSources
{
    public ISpriteAtlasAssetData LoadAtlas(string assetPath) =>
        new CustomSpriteAtlasData(bundle.LoadAsset<SpriteAtlas>(assetPath) is { } atlas ? CustomSpriteAtlas.Over(atlas) : null);

    public Sprite? LoadSprite(string assetPath) => bundle.LoadAsset<Sprite>(assetPath);
}
