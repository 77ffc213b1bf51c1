using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>The frame's drawing, in order, for the back end to carry out.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();
    private readonly RentedArrays<Vector2> points = new();
    private readonly RentedArrays<PlacedGlyph> glyphs = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Clip rectangle (screen pixels) given to commands added without their own; set by masks while drawing.</summary>
    public Rect? CurrentClip { get; set; }

    public void Clear()
    {
        commands.Clear();
        CurrentClip = null;
        points.Reset();
        glyphs.Reset();
    }

    /// <summary>Points (corners, texture coordinates) for a command of this frame; reused after <see cref="Clear"/>.</summary>
    public Vector2[] RentPoints(int count) => points.Rent(count);

    /// <summary>Glyphs for a command of this frame; reused after <see cref="Clear"/>.</summary>
    public PlacedGlyph[] RentGlyphs(int count) => glyphs.Rent(count);

    public void Add(DrawCommand command) => commands.Add(command);

    public void AddRange(IEnumerable<DrawCommand> more) => commands.AddRange(more);

    public void Fill(Color color) => commands.Add(new DrawCommand { Kind = DrawKind.Clear, Color = color });

    public void Quad(Vector2[] corners, Color color, Texture? texture = null, Rect source = default, Rect? clip = null) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Quad, Corners = corners, Color = color, Texture = texture, Source = source, Clip = clip ?? CurrentClip });

    /// <summary>A quad with explicit texture coordinates per corner (0..1, v from the top).</summary>
    public void Quad(Vector2[] corners, Vector2[] uvs, Color color, Texture? texture, Material? material = null) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Quad, Corners = corners, Uvs = uvs, Color = color, Texture = texture, Clip = CurrentClip, Material = material });

    public void Text(string text, Font font, float size, Rect bounds, TextAlign align, Color color, Rect? clip = null) =>
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Font = font, FontSize = size, Bounds = bounds, Align = align,
            Origin = new Vector2(bounds.XMin, bounds.YMax), Color = color, Clip = clip ?? CurrentClip,
        });

    public void Glyphs(Font font, PlacedGlyph[] glyphs, Rect bounds) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Glyphs, Font = font, Glyphs = glyphs, Bounds = bounds, Clip = CurrentClip });

    /// <summary>Glyphs with an outline of <paramref name="outlineWidth"/> screen pixels drawn around them first.</summary>
    public void Glyphs(Font font, PlacedGlyph[] glyphs, Rect bounds, Color outlineColor, float outlineWidth) =>
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Glyphs, Font = font, Glyphs = glyphs, Bounds = bounds, Clip = CurrentClip,
            OutlineColor = outlineColor, OutlineWidth = outlineWidth,
        });
}
