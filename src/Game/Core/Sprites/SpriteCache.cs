using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>The loaded sprite source of one icon kind.</summary>
public sealed class SpriteCache
{
    public SpriteCache(ISpriteAtlasAssetData spriteAtlas) => this.spriteAtlas = spriteAtlas;

    public ISpriteAtlasAssetData spriteAtlas;
}
