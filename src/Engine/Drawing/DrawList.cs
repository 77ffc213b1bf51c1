using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// The frame's drawing, in order, for the back end to carry out. The list keeps its command objects and
/// fills them again the next frame, so a steady frame allocates none.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<DrawCommand> pool = new();
    private readonly RentedArrays<Vector2> points = new();
    private readonly RentedArrays<PlacedGlyph> glyphs = new();
    private int used;
    private int glyphCountsAhead;

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Clip rectangle (screen pixels) given to commands added without their own; set by masks while drawing.</summary>
    public Rect? CurrentClip { get; set; }

    public void Clear()
    {
        commands.Clear();
        used = 0;
        CurrentClip = null;
        points.Reset();
        glyphs.Reset();
        if (glyphCountsAhead != GlyphCountsAhead.Version) glyphCountsAhead = GlyphCountsAhead.RentAhead(glyphs);
    }

    /// <summary>Points (corners, texture coordinates) for a command of this frame; reused after <see cref="Clear"/>.</summary>
    public Vector2[] RentPoints(int count) => points.Rent(count);

    /// <summary>Glyphs for a command of this frame; reused after <see cref="Clear"/>.</summary>
    public PlacedGlyph[] RentGlyphs(int count) => glyphs.Rent(count);

    /// <summary>Adds a command made elsewhere (an effect's output); it must stay unchanged until the frame is drawn.</summary>
    public void Add(DrawCommand command) => commands.Add(command);

    public void AddRange(List<DrawCommand> more)
    {
        for (var i = 0; i < more.Count; i++) commands.Add(more[i]);
    }

    /// <summary>A pooled command, emptied, added at the end of the list.</summary>
    internal DrawCommand Next(DrawKind kind)
    {
        if (used == pool.Count) pool.Add(new DrawCommand());
        var command = pool[used++];
        command.Reset(kind);
        commands.Add(command);
        return command;
    }

    public void Fill(Color color) => Next(DrawKind.Clear).Color = color;

    /// <summary>A quad over four corners, textured by a source rectangle (texture pixels) or flat, drawn with an optional material's effects.</summary>
    public void Quad(ReadOnlySpan<Vector2> corners, Color color, Texture? texture = null, Rect source = default, Rect? clip = null, Material? material = null)
    {
        var c = Next(DrawKind.Quad);
        c.SetCorners(corners);
        c.Color = color;
        c.Texture = texture;
        c.Source = source;
        c.Clip = clip ?? CurrentClip;
        c.Material = material;
    }

    /// <summary>A quad with explicit texture coordinates per corner (0..1, v from the top).</summary>
    public void Quad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, Texture? texture, Material? material = null)
    {
        var c = Next(DrawKind.Quad);
        c.SetCorners(corners);
        c.SetUvs(uvs);
        c.Color = color;
        c.Texture = texture;
        c.Clip = CurrentClip;
        c.Material = material;
    }

    public void Text(string text, Font font, float size, Rect bounds, TextAlign align, Color color, Rect? clip = null)
    {
        var c = Next(DrawKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.Bounds = bounds;
        c.Align = align;
        c.Origin = new Vector2(bounds.XMin, bounds.YMax);
        c.Color = color;
        c.Clip = clip ?? CurrentClip;
    }

    /// <summary>Glyphs placed by the engine; the array is the caller's (or rented here), kept unchanged until the frame is drawn.</summary>
    public void Glyphs(Font font, PlacedGlyph[] glyphs, Rect bounds)
    {
        var c = Next(DrawKind.Glyphs);
        c.Font = font;
        c.Glyphs = glyphs;
        c.Bounds = bounds;
        c.Clip = CurrentClip;
    }

    /// <summary>Glyphs with an outline of <paramref name="outlineWidth"/> screen pixels drawn around them first.</summary>
    public void Glyphs(Font font, PlacedGlyph[] glyphs, Rect bounds, Color outlineColor, float outlineWidth)
    {
        Glyphs(font, glyphs, bounds);
        var c = commands[^1];
        c.OutlineColor = outlineColor;
        c.OutlineWidth = outlineWidth;
    }
}
