/*
 * Answers sprite lookups from one held atlas reference, which may be absent from the start or
 * dropped by Destroy; without it GetSprite and GetSprites give null, while GetSpriteDic gives an
 * empty map.
 */
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Content;

/// <summary>Sprites of one sprite atlas, loaded through an asset handle at construction.</summary>
public sealed class SpriteAtlasAssetData : ISpriteAtlasAssetData
{
    private SpriteAtlas? spriteAtlas;

    public SpriteAtlasAssetData(string assetPath) => spriteAtlas = new AssetData<SpriteAtlas>(assetPath).Load();

    public SpriteAtlasAssetData(SpriteAtlas? atlas) => spriteAtlas = atlas;

    public Sprite? GetSprite(string spriteName) =>
        spriteAtlas == null || string.IsNullOrEmpty(spriteName) ? null : spriteAtlas.GetSprite(spriteName);

    public void Destroy() => spriteAtlas = null;

    public Sprite[]? GetSprites()
    {
        if (spriteAtlas == null) return null;
        var sprites = spriteAtlas.GetSprites();
        return sprites.Length == 0 ? null : sprites;
    }

    public Dictionary<string, Sprite?>? GetSpriteDic()
    {
        var map = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var sprite in GetSprites() ?? [])
        {
            // "Hero(Clone)" is stored under "Hero"; when two names become equal this way, the
            // later sprite replaces the earlier one.
            map[sprite.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal)] = sprite;
        }
        return map;
    }
}
