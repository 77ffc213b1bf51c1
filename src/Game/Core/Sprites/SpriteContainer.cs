using System.Globalization;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Core.Sprites;

/// <summary>
/// Single pictures named into a path format, each loaded on its first request and kept. A name that was not
/// found is looked up again on every request.
/// </summary>
public sealed class SpriteContainer : ISpriteAtlasAssetData
{
    private readonly string path;
    private readonly ISpriteSources sources;
    private readonly Dictionary<string, Sprite?> spriteDic = new(StringComparer.Ordinal);

    /// <param name="path">A format text with one placeholder {0} for the sprite name.</param>
    public SpriteContainer(string path, ISpriteSources sources)
    {
        this.path = path;
        this.sources = sources;
    }

    public Sprite? GetSprite(string spriteName)
    {
        if (spriteDic.TryGetValue(spriteName, out var cached)) return cached;
        var sprite = sources.LoadSprite(string.Format(CultureInfo.InvariantCulture, path, spriteName));
        if (sprite != null) spriteDic[spriteName] = sprite;
        return sprite;
    }

    public void Destroy() => spriteDic.Clear();

    public Dictionary<string, Sprite?>? GetSpriteDic() => spriteDic;
}
