using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Content;

/// <summary>A source of sprites by name.</summary>
public interface ISpriteAtlasAssetData
{
    Sprite? GetSprite(string spriteName);

    void Destroy();

    Dictionary<string, Sprite> GetSpriteDic();
}
