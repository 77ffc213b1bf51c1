using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Text;

/// <summary>
/// One character (or inline image) placed by <see cref="TextLayoutEngine"/>. Coordinates are in the
/// text's own units from the top-left of its rectangle, x to the right and y downwards. A layout that is
/// laid out again reuses its glyph objects.
/// </summary>
public sealed class LaidGlyph
{
    public string Element { get; internal set; } = string.Empty;

    public float X { get; internal set; }

    /// <summary>Top of the glyph's own ascent box (where the renderer places the text's top).</summary>
    public float Top { get; internal set; }

    public float Advance { get; internal set; }

    public float Size { get; internal set; }

    /// <summary>Top and height of the line box the glyph sits in.</summary>
    public float LineTop { get; internal set; }

    public float LineHeight { get; internal set; }

    public int Line { get; internal set; }

    public string? LinkId { get; internal set; }

    public string? SpriteName { get; internal set; }

    public bool IsSpace { get; internal set; }

    /// <summary>The colour the markup gave the glyph.</summary>
    public Color BaseColor { get; internal set; }

    /// <summary>Corner colours; a subclass of the text widget may rewrite them (gradients).</summary>
    public GlyphColors Colors { get; set; }

    public bool IsImage => SpriteName != null;
}
