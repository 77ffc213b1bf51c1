using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Content;

/// <summary>A packed texture with named sprites. Each request hands out a copy of the sprite, as atlases do.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, Texture texture, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites) this.sprites.TryAdd(s.Name, s);
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int SpriteCount => sprites.Count;

    public IEnumerable<string> SpriteNames => sprites.Keys;

    /// <summary>A copy of the named sprite, or null.</summary>
    public Sprite? GetSprite(string name) =>
        !string.IsNullOrEmpty(name) && sprites.TryGetValue(name, out var s) ? s.Copy(s.Name) : null;

    /// <summary>Copies of every sprite, in packing order.</summary>
    public Sprite[] GetSprites() => sprites.Values.Select(s => s.Copy(s.Name)).ToArray();
}
