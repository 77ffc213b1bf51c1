namespace Dunmoor.Engine.Drawing;

/// <summary>Named sprites packed in shared textures. Sprites are handed out as copies named "name(Clone)".</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> ordered = new();

    public SpriteAtlas(string name, IEnumerable<Sprite> content)
    {
        Name = name;
        foreach (var s in content)
        {
            if (sprites.TryAdd(s.Name, s)) ordered.Add(s);
        }
    }

    public string Name { get; }

    public int SpriteCount => ordered.Count;

    /// <summary>A copy of the named sprite, or null when the atlas has none of that name.</summary>
    public Sprite? GetSprite(string name) => sprites.TryGetValue(name, out var s) ? s.Copy(s.Name + "(Clone)") : null;

    /// <summary>Copies of all sprites, in packing order.</summary>
    public Sprite[] GetSprites() => ordered.Select(s => s.Copy(s.Name + "(Clone)")).ToArray();

    public bool Contains(string name) => sprites.ContainsKey(name);
}
