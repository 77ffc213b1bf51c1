using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// One glyph placed by the engine's text layout, in screen pixels (origin lower-left, y up).
/// <see cref="Origin"/> is the top-left of the glyph's pen box: draw <see cref="Text"/> there at
/// <see cref="FontSize"/> with the top-left as the text position, and the glyph lands on its baseline.
/// </summary>
public readonly record struct PlacedGlyph(string Text, Vector2 Origin, float FontSize, GlyphColors Colors)
{
    /// <summary>The glyph's advance in screen pixels (the width of its pen box).</summary>
    public float Advance { get; init; }

    /// <summary>Height of the glyph's line box in screen pixels.</summary>
    public float Height { get; init; }
}
