/*
 * Carries four corner colours by value, so setting one through the indexer changes only the
 * caller's copy, while Scaled returns a new set.
 */
namespace Dunmoor.Engine.Drawing;

/// <summary>The colours of a glyph quad's four corners, in the glyph generator's order: top-left, top-right, bottom-right, bottom-left.</summary>
public record struct GlyphColors(Color TopLeft, Color TopRight, Color BottomRight, Color BottomLeft)
{
    public GlyphColors(Color all) : this(all, all, all, all)
    {
    }

    public readonly bool IsUniform => TopLeft == TopRight && TopLeft == BottomRight && TopLeft == BottomLeft;

    /// <summary>Corner by generator index 0..3.</summary>
    public Color this[int corner]
    {
        // Index 0 is top-left here but lower-left in DrawCommand.Corners, so the two orders need
        // mapping.
        readonly get => corner switch { 0 => TopLeft, 1 => TopRight, 2 => BottomRight, 3 => BottomLeft, _ => throw new ArgumentOutOfRangeException(nameof(corner)) };
        set
        {
            switch (corner)
            {
                case 0: TopLeft = value; break;
                case 1: TopRight = value; break;
                case 2: BottomRight = value; break;
                case 3: BottomLeft = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(corner));
            }
        }
    }

    /// <summary>
    /// Multiplies each corner's own alpha, so a gradient keeps its proportions: alphas 1 and 0.5
    /// scaled by 0.5 give 0.5 and 0.25. The factor is not clamped here.
    /// </summary>
    public readonly GlyphColors Scaled(float alpha) => new(
        TopLeft.WithAlpha(TopLeft.A * alpha), TopRight.WithAlpha(TopRight.A * alpha),
        BottomRight.WithAlpha(BottomRight.A * alpha), BottomLeft.WithAlpha(BottomLeft.A * alpha));
}
