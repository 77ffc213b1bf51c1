using System.Numerics;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// The grid of a nine-sliced rectangle: four edges across and up, and the matching fractions of the
/// sprite. Borders shrink evenly when the rectangle is smaller than the two borders together.
/// </summary>
public static class NineSlice
{
    /// <param name="border">Left, bottom, right, top, in the units of <paramref name="nativeSize"/>.</param>
    /// <param name="unitsPerBorder">Rectangle units per border unit (1 / pixels per unit for world sprites).</param>
    public static void Grid(Rect rect, Vector2 nativeSize, Vector4 border, float unitsPerBorder,
        Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        float left = border.X * unitsPerBorder, bottom = border.Y * unitsPerBorder;
        float right = border.Z * unitsPerBorder, top = border.W * unitsPerBorder;
        var sx = MathF.Min(1, rect.Width / MathF.Max(1e-6f, left + right));
        var sy = MathF.Min(1, rect.Height / MathF.Max(1e-6f, bottom + top));
        xs[0] = rect.XMin;
        xs[1] = rect.XMin + left * sx;
        xs[2] = rect.XMax - right * sx;
        xs[3] = rect.XMax;
        ys[0] = rect.YMin;
        ys[1] = rect.YMin + bottom * sy;
        ys[2] = rect.YMax - top * sy;
        ys[3] = rect.YMax;
        us[0] = 0;
        us[1] = border.X / nativeSize.X;
        us[2] = 1 - border.Z / nativeSize.X;
        us[3] = 1;
        vs[0] = 0;
        vs[1] = border.Y / nativeSize.Y;
        vs[2] = 1 - border.W / nativeSize.Y;
        vs[3] = 1;
    }
}
