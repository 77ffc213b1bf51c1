using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>Where the sprite manager loads its atlases and single pictures from.</summary>
public interface ISpriteSources
{
    /// <summary>The sprite atlas at the asset path, loaded now; a failed load answers no sprite.</summary>
    ISpriteAtlasAssetData LoadAtlas(string assetPath);

    /// <summary>The single picture at the asset path, loaded now, or nothing.</summary>
    Sprite? LoadSprite(string assetPath);
}
