using System.Numerics;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>A corner of a light band triangle: a point of the picture's 0..1 space and the light there.</summary>
internal readonly record struct BandVertex(Vector2 Local, float Light);

/// <summary>
/// The light band of a material as triangles over a picture's 0..1 space: the strip where
/// <c>x · s + y · t</c> lies within <c>halfWidth</c> of <c>start</c>, clipped to the picture, lit fully
/// on its centre line and fading linearly to its edges. Drawn additively, it needs no shader.
/// </summary>
internal static class LightBand
{
    /// <summary>Two halves of at most six corners each, four triangles each.</summary>
    public const int MaxVertices = 24;

    /// <summary>Writes the band's triangles (three vertices each) and returns the number of vertices.</summary>
    public static int Triangles(float start, float x, float y, float halfWidth, Span<BandVertex> output)
    {
        if (!(halfWidth > 0) || (x == 0 && y == 0)) return 0;
        var n = Half(start - halfWidth, start, start, halfWidth, x, y, output);
        return n + Half(start, start + halfWidth, start, halfWidth, x, y, output[n..]);
    }

    private static int Half(float lo, float hi, float start, float halfWidth, float x, float y, Span<BandVertex> output)
    {
        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        a[0] = new Vector2(0, 0);
        a[1] = new Vector2(0, 1);
        a[2] = new Vector2(1, 1);
        a[3] = new Vector2(1, 0);
        var count = Clip(a, 4, x, y, lo, above: true, b);
        count = Clip(b, count, x, y, hi, above: false, a);
        if (count < 3) return 0;
        var n = 0;
        for (var i = 1; i + 1 < count; i++)
        {
            output[n++] = Vertex(a[0], start, halfWidth, x, y);
            output[n++] = Vertex(a[i], start, halfWidth, x, y);
            output[n++] = Vertex(a[i + 1], start, halfWidth, x, y);
        }
        return n;
    }

    private static BandVertex Vertex(Vector2 p, float start, float halfWidth, float x, float y) =>
        new(p, Math.Clamp(1 - MathF.Abs(x * p.X + y * p.Y - start) / halfWidth, 0, 1));

    /// <summary>Keeps the part of a convex polygon on one side of the line <c>x · s + y · t = limit</c>.</summary>
    private static int Clip(ReadOnlySpan<Vector2> polygon, int count, float x, float y, float limit, bool above, Span<Vector2> result)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % count];
            var dp = (x * p.X + y * p.Y - limit) * (above ? 1 : -1);
            var dq = (x * q.X + y * q.Y - limit) * (above ? 1 : -1);
            if (dp >= 0) result[n++] = p;
            if (dp >= 0 != dq >= 0) result[n++] = Vector2.Lerp(p, q, dp / (dp - dq));
        }
        return n;
    }
}
