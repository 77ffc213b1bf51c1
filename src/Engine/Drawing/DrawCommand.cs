using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// One thing to draw. Positions are screen pixels with the origin at the lower-left corner;
/// corners run lower-left, upper-left, upper-right, lower-right. Commands are pooled by their
/// <see cref="DrawList"/> and filled again every frame: read them before the next frame is built.
/// </summary>
public sealed class DrawCommand
{
    private readonly Vector2[] corners = new Vector2[4];
    private readonly Vector2[] uvs = new Vector2[4];
    private bool hasUvs;
    private GlyphArrays? ownGlyphs;

    public DrawKind Kind { get; internal set; }

    public Color Color { get; internal set; } = Color.White;

    public Texture? Texture { get; internal set; }

    /// <summary>Source rectangle in texture pixels, rows from the top.</summary>
    public Rect Source { get; internal set; }

    /// <summary>The four corners of a quad; empty for other kinds.</summary>
    public Vector2[] Corners => Kind == DrawKind.Quad ? corners : [];

    /// <summary>
    /// Texture coordinates per corner (0..1, v from the top, same corner order), for quads that are not
    /// the plain source rectangle (fills, slices). When set they replace <see cref="Source"/>.
    /// </summary>
    public Vector2[]? Uvs => hasUvs ? uvs : null;

    /// <summary>Positioned glyphs of a <see cref="DrawKind.Glyphs"/> command, in drawing order.</summary>
    public PlacedGlyph[]? Glyphs { get; internal set; }

    /// <summary>The graphic's material, when it has one (named float parameters for effects).</summary>
    public Material? Material { get; internal set; }

    public string? Text { get; internal set; }

    public Font? Font { get; internal set; }

    public float FontSize { get; internal set; }

    /// <summary>Top-left corner of the text run.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>The rectangle a text is aligned in (screen pixels), when it has one.</summary>
    public Rect Bounds { get; internal set; }

    public TextAlign Align { get; internal set; } = TextAlign.UpperLeft;

    /// <summary>Colour of the outline drawn around <see cref="DrawKind.Glyphs"/>, when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; internal set; }

    /// <summary>Outline thickness of glyphs in screen pixels; 0 draws none.</summary>
    public float OutlineWidth { get; internal set; }

    /// <summary>Clip rectangle in screen pixels, when masked.</summary>
    public Rect? Clip { get; internal set; }

    /// <summary>Empties the command for reuse.</summary>
    internal void Reset(DrawKind kind)
    {
        Kind = kind;
        Color = Color.White;
        Texture = null;
        Source = default;
        hasUvs = false;
        Glyphs = null;
        Material = null;
        Text = null;
        Font = null;
        FontSize = 0;
        Origin = default;
        Bounds = default;
        Align = TextAlign.UpperLeft;
        OutlineColor = default;
        OutlineWidth = 0;
        Clip = null;
    }

    internal void SetCorners(ReadOnlySpan<Vector2> points) => points[..4].CopyTo(corners);

    internal void SetUvs(ReadOnlySpan<Vector2> points)
    {
        points[..4].CopyTo(uvs);
        hasUvs = true;
    }

    /// <summary>Makes this command a copy of another; glyphs are shared until <see cref="OwnGlyphs"/> is asked for.</summary>
    internal void CopyFrom(DrawCommand other)
    {
        Reset(other.Kind);
        Color = other.Color;
        Texture = other.Texture;
        Source = other.Source;
        other.corners.CopyTo(corners, 0);
        if (other.hasUvs) SetUvs(other.uvs);
        Glyphs = other.Glyphs;
        Material = other.Material;
        Text = other.Text;
        Font = other.Font;
        FontSize = other.FontSize;
        Origin = other.Origin;
        Bounds = other.Bounds;
        Align = other.Align;
        OutlineColor = other.OutlineColor;
        OutlineWidth = other.OutlineWidth;
        Clip = other.Clip;
    }

    /// <summary>A glyph array of this command's own, of exactly the length asked (kept for reuse), set as its glyphs.</summary>
    internal PlacedGlyph[] OwnGlyphs(int count)
    {
        var glyphs = (ownGlyphs ??= new GlyphArrays()).Get(count);
        Glyphs = glyphs;
        return glyphs;
    }

    /// <summary>Moves every position of the command by an offset.</summary>
    internal void Shift(Vector2 offset)
    {
        for (var i = 0; i < 4; i++) corners[i] += offset;
        Origin += offset;
        Bounds = Bounds with { X = Bounds.X + offset.X, Y = Bounds.Y + offset.Y };
    }
}
