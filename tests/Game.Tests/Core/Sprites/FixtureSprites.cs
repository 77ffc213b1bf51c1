/*
 * Serves sprites from memory and keeps a log of the requests, so tests can check how often the
 * sprite code loads and which names it asks for. LoadAtlas builds an atlas from the names a test
 * put in atlases and wraps it in Recording, which shares the asked list.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Framework.Content;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Tests.Core.Sprites;

/// <summary>Atlases of fixed sprite names in place of the bundles; records every load and every name asked for.</summary>
public sealed class FixtureSprites : ISpriteSources
{
    private static readonly Texture Texture = new(4, 4, name: "fixture");

    public readonly List<string> loads = new();
    public readonly List<string> asked = new();
    public readonly Dictionary<string, string[]> atlases = new();

    public ISpriteAtlasAssetData LoadAtlas(string assetPath)
    {
        loads.Add(assetPath);
        // A path without an entry gives an atlas with no sprites, not null, and the load is still
        // recorded.
        var names = atlases.GetValueOrDefault(assetPath, []);
        var sprites = new List<Sprite>();
        foreach (var name in names) sprites.Add(Make(name));
        return new Recording(new CustomSpriteAtlasData(CustomSpriteAtlas.Over(new SpriteAtlas(assetPath, Texture, sprites))), asked);
    }

    public Sprite? LoadSprite(string assetPath)
    {
        loads.Add(assetPath);
        // A path containing "missing" stands for a picture that does not exist.
        return assetPath.Contains("missing", StringComparison.Ordinal) ? null : Make(assetPath);
    }

    private static Sprite Make(string name) => new(Texture, new Rect(0, 0, 2, 2), new Vector2(0.5f), name);

    private sealed class Recording(ISpriteAtlasAssetData inner, List<string> asked) : ISpriteAtlasAssetData
    {
        public Sprite? GetSprite(string spriteName)
        {
            // Noted before the lookup, so names that are not found are recorded too.
            asked.Add(spriteName);
            return inner.GetSprite(spriteName);
        }

        public void Destroy() => inner.Destroy();

        public Dictionary<string, Sprite?>? GetSpriteDic() => inner.GetSpriteDic();
    }
}
