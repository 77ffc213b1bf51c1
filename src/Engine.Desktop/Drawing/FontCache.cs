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
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            system.AddFont(font.Data);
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
