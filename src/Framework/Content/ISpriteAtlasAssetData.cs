using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Content;

/// <summary>A source of sprites by name.</summary>
public interface ISpriteAtlasAssetData
{
    Sprite? GetSprite(string spriteName);

    void Destroy();

    /// <summary>The source's sprites by name; nothing when the source holds none to list.</summary>
    Dictionary<string, Sprite?>? GetSpriteDic();
}
