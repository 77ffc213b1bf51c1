using FontStashSharp;
using EngineFont = Dunmoor.Engine.Drawing.Font;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>One FontStashSharp font system per engine font; sizes are made from it on demand.</summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<EngineFont, FontSystem> systems = new(ReferenceEqualityComparer.Instance);

    public SpriteFontBase Get(EngineFont font, float size)
    {
        if (!systems.TryGetValue(font, out var system))
        {
            // Kerning stays off: the engine's layout measured the glyphs without it.
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true }) { UseKernings = false };
            system.AddFont(font.Data);
            for (var fallback = font.Fallback; fallback != null && fallback != font; fallback = fallback.Fallback)
            {
                system.AddFont(fallback.Data);
            }
            systems[font] = system;
        }
        return system.GetFont(size);
    }

    public void Dispose()
    {
        foreach (var system in systems.Values) system.Dispose();
        systems.Clear();
    }
}
