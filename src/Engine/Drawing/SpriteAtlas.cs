namespace Dunmoor.Engine.Drawing;

/// <summary>Named sprites packed in shared textures. Sprites are handed out as copies named "name(Clone)".</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> ordered = new();

    public SpriteAtlas(string name, IEnumerable<Sprite> content) : this(name, null, content)
    {
    }

    /// <summary>An atlas whose sprites share one packed texture.</summary>
    public SpriteAtlas(string name, Texture? texture, IEnumerable<Sprite> content)
    {
        Name = name;
        Texture = texture;
        foreach (var s in content)
        {
            if (sprites.TryAdd(s.Name, s)) ordered.Add(s);
        }
    }

    public string Name { get; }

    public int SpriteCount => ordered.Count;

    /// <summary>The packed texture, when the atlas was made from one.</summary>
    public Texture? Texture { get; }

    public IEnumerable<string> SpriteNames => ordered.Select(s => s.Name);

    /// <summary>A copy of the named sprite, or null when the atlas has none of that name.</summary>
    public Sprite? GetSprite(string name) => sprites.TryGetValue(name, out var s) ? s.Copy(s.Name + "(Clone)") : null;

    /// <summary>Copies of all sprites, in packing order.</summary>
    public Sprite[] GetSprites() => ordered.Select(s => s.Copy(s.Name + "(Clone)")).ToArray();

    public bool Contains(string name) => sprites.ContainsKey(name);
}
