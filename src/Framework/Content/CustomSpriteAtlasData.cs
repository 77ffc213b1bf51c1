using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Sprites of one packed atlas loaded through an asset handle at construction, answering for the sprite names
/// the atlas holds. Nothing is answered when the load failed or after <see cref="Destroy"/>.
/// </summary>
public sealed class CustomSpriteAtlasData : ISpriteAtlasAssetData
{
    private CustomSpriteAtlas? spriteAtlas;

    public CustomSpriteAtlasData(string assetPath)
    {
        var atlas = new AssetData<SpriteAtlas>(assetPath).Load();
        spriteAtlas = atlas == null ? null : CustomSpriteAtlas.Over(atlas);
    }

    public CustomSpriteAtlasData(CustomSpriteAtlas? spriteAtlas) => this.spriteAtlas = spriteAtlas;

    public bool IsLoaded => spriteAtlas != null;

    public Sprite? GetSprite(string spriteName) =>
        spriteAtlas == null || string.IsNullOrEmpty(spriteName) ? null : spriteAtlas.GetSprite(spriteName);

    public void Destroy()
    {
        spriteAtlas?.Destroy();
        spriteAtlas = null;
    }

    /// <summary>The atlas's live map, the same object on every call; nothing when the atlas is absent.</summary>
    public Dictionary<string, Sprite?>? GetSpriteDic() => spriteAtlas?.GetSprites();
}
