using Dunmoor.Engine.Drawing;
using FontStashSharp;

namespace Dunmoor.Engine.Text;

/// <summary>
/// The measuring side of a font: glyph advances and line metrics from FontStashSharp's font system,
/// which lays glyphs out without a graphics device. The font's fallback chain is added behind it, so
/// characters the font lacks come from the next font. A font whose file cannot be read fails here, with its name.
/// </summary>
internal sealed class FontFace
{
    private readonly FontSystem system;
    private readonly Dictionary<float, DynamicSpriteFont> bySize = new();
    private readonly Dictionary<(int Codepoint, float Size), float> advances = new();
    private float? ascentRatio;

    public FontFace(Font font)
    {
        system = new FontSystem(new FontSystemSettings()) { UseKernings = false };
        var seen = new HashSet<Font>();
        for (var f = font; f != null && seen.Add(f); f = f.Fallback)
        {
            FontData.Check(f);
            system.AddFont(f.Data);
        }
    }

    private DynamicSpriteFont At(float size)
    {
        size = MathF.Max(1, size);
        if (!bySize.TryGetValue(size, out var f))
        {
            f = system.GetFont(size);
            bySize[size] = f;
        }
        return f;
    }

    /// <summary>
    /// Measures a character once, as the first layout in the font does, so the measuring code is compiled (for a face
    /// made ahead, on the worker that made it); what it measures is what any layout would, kept as such.
    /// </summary>
    public void Warm()
    {
        _ = LineHeight(WarmSize);
        _ = Ascent(WarmSize);
        _ = Advance("H", WarmSize);
    }

    private const float WarmSize = 200;

    /// <summary>Height of a line of text at the size.</summary>
    public float LineHeight(float size) => At(size).LineHeight;

    /// <summary>Distance from the top of a line to its baseline at the size.</summary>
    public float Ascent(float size)
    {
        if (ascentRatio == null)
        {
            var glyphs = At(200).GetGlyphs("H", Microsoft.Xna.Framework.Vector2.Zero);
            ascentRatio = glyphs.Count > 0 && glyphs[0].Bounds.Height > 0 ? (glyphs[0].Bounds.Bottom) / 200f : 0.8f;
        }
        return ascentRatio.Value * size;
    }

    /// <summary>The advance of one character (a text element: one code point, or a surrogate pair).</summary>
    public float Advance(string element, float size)
    {
        var cp = char.ConvertToUtf32(element, 0);
        if (advances.TryGetValue((cp, size), out var a)) return a;
        var glyphs = At(size).GetGlyphs(element, Microsoft.Xna.Framework.Vector2.Zero);
        a = glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
        advances[(cp, size)] = a;
        return a;
    }
}
