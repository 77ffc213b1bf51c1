using FontStashSharp;
using EngineFont = Dunmoor.Engine.Drawing.Font;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// One FontStashSharp font system per engine font; sizes are made from it on demand. The font system keeps every
/// size it was asked for, with its glyphs in its atlas, for good: text whose size is tweened would ask for a new
/// size nearly every frame, so sizes are rounded to a quarter pixel and the glyphs drawn scaled by the rest.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Sizes made per pixel: the steps a size is rounded to.</summary>
    internal const float StepsPerPixel = 4;

    private readonly Dictionary<EngineFont, FontSystem> systems = new(ReferenceEqualityComparer.Instance);

    /// <summary>The font at <paramref name="size"/> rounded to a step, and the scale that draws it at <paramref name="size"/> itself.</summary>
    public SpriteFontBase Get(EngineFont font, float size, out float scale)
    {
        var made = Rounded(size);
        scale = size / made;
        return System(font).GetFont(made);
    }

    /// <summary>The size fonts are made at for a size asked for: the nearest step, at least one step.</summary>
    internal static float Rounded(float size) => MathF.Max(1, MathF.Round(size * StepsPerPixel)) / StepsPerPixel;

    private FontSystem System(EngineFont font)
    {
        if (systems.TryGetValue(font, out var system)) return system;
        // Kerning stays off: the engine's layout measured the glyphs without it.
        system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true }) { UseKernings = false };
        system.AddFont(font.Data);
        for (var fallback = font.Fallback; fallback != null && fallback != font; fallback = fallback.Fallback)
        {
            system.AddFont(fallback.Data);
        }
        systems[font] = system;
        return system;
    }

    public void Dispose()
    {
        foreach (var system in systems.Values) system.Dispose();
        systems.Clear();
    }
}
