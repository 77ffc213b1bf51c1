namespace Dunmoor.Engine.Text;

/// <summary>The result of laying out text: placed glyphs, the size taken and the number of lines.</summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([], 0, 0, 0);

    public TextLayout(IReadOnlyList<LaidGlyph> glyphs, float width, float height, int lines)
    {
        Glyphs = glyphs;
        Width = width;
        Height = height;
        LineCount = lines;
    }

    public IReadOnlyList<LaidGlyph> Glyphs { get; }

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; }

    public int LineCount { get; }

    /// <summary>The link under a point (text units, from the top-left, y down), or null.</summary>
    public string? LinkAt(float x, float yDown)
    {
        foreach (var g in Glyphs)
        {
            if (g.LinkId == null) continue;
            if (x >= g.X && x <= g.X + g.Advance && yDown >= g.LineTop && yDown <= g.LineTop + g.LineHeight) return g.LinkId;
        }
        return null;
    }
}
