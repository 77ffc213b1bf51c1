namespace Dunmoor.Engine.Text;

/// <summary>
/// The result of laying out text: placed glyphs, the size taken and the number of lines. A layout owned
/// by a text widget is laid out again in place when its text changes (<see cref="Version"/> counts that),
/// reusing its glyph objects.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([], 0, 0, 0);

    private readonly List<LaidGlyph> glyphs;
    private readonly List<LaidGlyph> spare = new();

    public TextLayout(IReadOnlyList<LaidGlyph> glyphs, float width, float height, int lines)
    {
        this.glyphs = new List<LaidGlyph>(glyphs);
        Width = width;
        Height = height;
        LineCount = lines;
    }

    /// <summary>An empty layout to be filled by <see cref="TextLayoutEngine.LayoutInto"/>.</summary>
    internal TextLayout() : this([], 0, 0, 0)
    {
    }

    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; private set; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Counts the times this layout was filled again.</summary>
    public int Version { get; private set; }

    /// <summary>The link under a point (text units, from the top-left, y down), or null.</summary>
    public string? LinkAt(float x, float yDown)
    {
        foreach (var g in glyphs)
        {
            if (g.LinkId == null) continue;
            if (x >= g.X && x <= g.X + g.Advance && yDown >= g.LineTop && yDown <= g.LineTop + g.LineHeight) return g.LinkId;
        }
        return null;
    }

    /// <summary>Empties the layout for filling; its glyph objects are kept for reuse.</summary>
    internal void Begin()
    {
        spare.AddRange(glyphs);
        glyphs.Clear();
        Width = Height = 0;
        LineCount = 0;
        Version++;
    }

    /// <summary>A glyph object added at the end, reused when there is one.</summary>
    internal LaidGlyph NextGlyph()
    {
        LaidGlyph g;
        if (spare.Count > 0)
        {
            g = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else g = new LaidGlyph();
        glyphs.Add(g);
        return g;
    }

    internal void End(float width, float height, int lines)
    {
        Width = width;
        Height = height;
        LineCount = lines;
    }
}
