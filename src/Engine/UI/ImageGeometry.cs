using System.Numerics;

namespace Dunmoor.Engine.UI;

/// <summary>
/// The shapes of an image in unit coordinates of its rectangle (0,0 lower-left, 1,1 upper-right):
/// quads for slices and linear fills, fan triangles (as quads with the last corner repeated) for radial fills.
/// </summary>
public static class ImageGeometry
{
    /// <summary>A quad's four corners in lower-left, upper-left, upper-right, lower-right order.</summary>
    public readonly record struct UnitQuad(Vector2 A, Vector2 B, Vector2 C, Vector2 D);

    /// <summary>The most quads a fill makes: a full radial sweep passes four corners.</summary>
    public const int MaxFillQuads = 5;

    /// <summary>Writes the quads of a fill into <paramref name="quads"/> (at least <see cref="MaxFillQuads"/> long) and returns how many there are.</summary>
    public static int Fill(FillMethod method, int origin, float amount, bool clockwise, Span<UnitQuad> quads)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float x0 = origin == 1 ? 1 - amount : 0, x1 = origin == 1 ? 1 : amount;
                quads[0] = new UnitQuad(new(x0, 0), new(x0, 1), new(x1, 1), new(x1, 0));
                return 1;
            }
            case FillMethod.Vertical:
            {
                float y0 = origin == 1 ? 1 - amount : 0, y1 = origin == 1 ? 1 : amount;
                quads[0] = new UnitQuad(new(0, y0), new(0, y1), new(1, y1), new(1, y0));
                return 1;
            }
        }
        var (center, start, range) = RadialFrame(method, origin);
        if (clockwise) start += range;
        var sweep = (clockwise ? -1 : 1) * range * amount;
        Span<Vector2> points = stackalloc Vector2[MaxFillQuads + 1];
        var count = RadialBoundary(center, start, sweep, points);
        for (var i = 0; i + 1 < count; i++) quads[i] = new UnitQuad(center, points[i], points[i + 1], points[i + 1]);
        return Math.Max(0, count - 1);
    }

    /// <summary>Centre, counter-clockwise start angle (degrees) and angular range of a radial fill.</summary>
    private static (Vector2 Center, float Start, float Range) RadialFrame(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => (origin & 3) switch
        {
            0 => (new Vector2(0, 0), 0f, 90f),
            1 => (new Vector2(0, 1), -90f, 90f),
            2 => (new Vector2(1, 1), 180f, 90f),
            _ => (new Vector2(1, 0), 90f, 90f),
        },
        FillMethod.Radial180 => (origin & 3) switch
        {
            0 => (new Vector2(0.5f, 0), 0f, 180f),
            1 => (new Vector2(0, 0.5f), -90f, 180f),
            2 => (new Vector2(0.5f, 1), 180f, 180f),
            _ => (new Vector2(1, 0.5f), 90f, 180f),
        },
        _ => (origin & 3) switch
        {
            0 => (new Vector2(0.5f), -90f, 360f),
            1 => (new Vector2(0.5f), 0f, 360f),
            2 => (new Vector2(0.5f), 90f, 360f),
            _ => (new Vector2(0.5f), 180f, 360f),
        },
    };

    /// <summary>Writes the points on the unit square's border swept from the start angle, corners included in order; returns their count.</summary>
    private static int RadialBoundary(Vector2 center, float start, float sweep, Span<Vector2> points)
    {
        var sign = MathF.Sign(sweep);
        var length = MathF.Abs(sweep);
        Span<float> deltas = stackalloc float[points.Length];
        var count = 0;
        deltas[count] = 0;
        points[count++] = Hit(center, start);
        ReadOnlySpan<Vector2> corners = [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)];
        foreach (var corner in corners)
        {
            var d = corner - center;
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var delta = ((angle - start) * sign % 360 + 360) % 360;
            if (delta > 1e-3f && delta < length - 1e-3f) Insert(deltas, points, ref count, delta, corner);
        }
        Insert(deltas, points, ref count, length, Hit(center, start + sweep));
        return count;
    }

    /// <summary>Inserts a point by its angle from the start, after any of the same angle.</summary>
    private static void Insert(Span<float> deltas, Span<Vector2> points, ref int count, float delta, Vector2 point)
    {
        var i = count;
        while (i > 0 && deltas[i - 1] > delta)
        {
            deltas[i] = deltas[i - 1];
            points[i] = points[i - 1];
            i--;
        }
        deltas[i] = delta;
        points[i] = point;
        count++;
    }

    private static Vector2 Hit(Vector2 c, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0;
        var t = float.MaxValue;
        if (d.X > 0) t = MathF.Min(t, (1 - c.X) / d.X);
        if (d.X < 0) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 0) t = MathF.Min(t, (1 - c.Y) / d.Y);
        if (d.Y < 0) t = MathF.Min(t, -c.Y / d.Y);
        var p = c + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
