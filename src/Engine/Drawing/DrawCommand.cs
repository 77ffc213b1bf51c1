using System.Numerics;

namespace Dunmoor.Engine.Drawing;

public enum DrawKind
{
    /// <summary>Fill the whole target with <see cref="DrawCommand.Color"/>.</summary>
    Clear,

    /// <summary>A textured (or, without texture, a flat) quadrilateral.</summary>
    Quad,

    /// <summary>A run of text at a baseline-free top-left origin.</summary>
    Text,

    /// <summary>Glyphs laid out by the engine: <see cref="DrawCommand.Glyphs"/> with <see cref="DrawCommand.Font"/>.</summary>
    Glyphs,
}

/// <summary>
/// One thing to draw. Positions are screen pixels with the origin at the lower-left corner;
/// corners run lower-left, upper-left, upper-right, lower-right.
/// </summary>
public sealed record DrawCommand
{
    public DrawKind Kind { get; init; }

    public Color Color { get; init; } = Color.White;

    public Texture? Texture { get; init; }

    /// <summary>Source rectangle in texture pixels, rows from the top.</summary>
    public Rect Source { get; init; }

    public Vector2[] Corners { get; init; } = [];

    /// <summary>
    /// Texture coordinates per corner (0..1, v from the top, same corner order), for quads that are not
    /// the plain source rectangle (fills, slices). When set they replace <see cref="Source"/>.
    /// </summary>
    public Vector2[]? Uvs { get; init; }

    /// <summary>Positioned glyphs of a <see cref="DrawKind.Glyphs"/> command, in drawing order.</summary>
    public PlacedGlyph[]? Glyphs { get; init; }

    /// <summary>The graphic's material, when it has one (named float parameters for effects).</summary>
    public Material? Material { get; init; }

    public string? Text { get; init; }

    public Font? Font { get; init; }

    public float FontSize { get; init; }

    /// <summary>Top-left corner of the text run.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>The rectangle a text is aligned in (screen pixels), when it has one.</summary>
    public Rect Bounds { get; init; }

    public TextAlign Align { get; init; } = TextAlign.UpperLeft;

    /// <summary>Colour of the outline drawn around <see cref="DrawKind.Glyphs"/>, when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness of glyphs in screen pixels; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Clip rectangle in screen pixels, when masked.</summary>
    public Rect? Clip { get; init; }
}
