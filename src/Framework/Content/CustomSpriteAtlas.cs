using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.Content;

/// <summary>
/// A packed sprite atlas that answers only for the sprite names it lists. Sprites are fetched from the packed
/// atlas on first request and kept in a cache that lives with this object.
/// </summary>
public sealed class CustomSpriteAtlas
{
    private const string CloneSuffix = "(Clone)";

    private readonly List<string> spriteNames;
    private readonly Dictionary<string, Sprite?> dicCache = new(StringComparer.Ordinal);

    public CustomSpriteAtlas(IEnumerable<string>? spriteNames, SpriteAtlas? spriteAtlas)
    {
        this.spriteNames = spriteNames == null ? new List<string>() : new List<string>(spriteNames);
        SpriteAtlas = spriteAtlas;
    }

    /// <summary>An atlas that answers for every sprite the packed atlas holds.</summary>
    public static CustomSpriteAtlas Over(SpriteAtlas spriteAtlas) => new(spriteAtlas.SpriteNames, spriteAtlas);

    public SpriteAtlas? SpriteAtlas { get; private set; }

    public IReadOnlyList<string> SpriteNames => spriteNames;

    /// <summary>Enters every listed name without a sprite, once, while the cache is empty.</summary>
    public void Init()
    {
        if (dicCache.Count != 0) return;
        foreach (var name in spriteNames) dicCache[name] = null;
    }

    /// <summary>The listed sprite of that name; nothing for a name the atlas does not list or the packed atlas lacks.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        Init();
        if (!dicCache.TryGetValue(spriteName, out var cached)) return null;
        if (cached != null) return cached;
        var sprite = SpriteAtlas?.GetSprite(spriteName);
        if (sprite != null) dicCache[spriteName] = sprite;
        return sprite;
    }

    /// <summary>
    /// The live cache, filled with every sprite of the packed atlas (names the list lacks included) while any
    /// entry still has none; nothing when there is no packed atlas or it holds no sprite.
    /// </summary>
    public Dictionary<string, Sprite?>? GetSprites()
    {
        Init();
        if (SpriteAtlas == null || SpriteAtlas.SpriteCount == 0) return null;
        if (!HasEmptyEntry()) return dicCache;
        foreach (var sprite in SpriteAtlas.GetSprites())
        {
            dicCache[sprite.Name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal)] = sprite;
        }
        return dicCache;
    }

    /// <summary>Lets go of the packed atlas and every sprite handed out.</summary>
    public void Destroy()
    {
        SpriteAtlas = null;
        dicCache.Clear();
    }

    private bool HasEmptyEntry()
    {
        foreach (var sprite in dicCache.Values)
        {
            if (sprite == null) return true;
        }
        return false;
    }
}
