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
