using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Text;

/// <summary>
/// One character (or inline image) placed by <see cref="TextLayoutEngine"/>. Coordinates are in the
/// text's own units from the top-left of its rectangle, x to the right and y downwards.
/// </summary>
public sealed class LaidGlyph
{
    public required string Element { get; init; }

    public required float X { get; init; }

    /// <summary>Top of the glyph's own ascent box (where the renderer places the text's top).</summary>
    public required float Top { get; init; }

    public required float Advance { get; init; }

    public required float Size { get; init; }

    /// <summary>Top and height of the line box the glyph sits in.</summary>
    public required float LineTop { get; init; }

    public required float LineHeight { get; init; }

    public required int Line { get; init; }

    public string? LinkId { get; init; }

    public string? SpriteName { get; init; }

    public bool IsSpace { get; init; }

    /// <summary>The colour the markup gave the glyph.</summary>
    public Color BaseColor { get; init; }

    /// <summary>Corner colours; a subclass of the text widget may rewrite them (gradients).</summary>
    public GlyphColors Colors { get; set; }

    public bool IsImage => SpriteName != null;
}
