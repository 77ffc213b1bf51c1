using System.Numerics;

namespace Dunmoor.Engine.Tweens;

/// <summary>
/// A Catmull-Rom spline through points, walked at constant speed: each segment is sampled
/// <c>resolution</c> times to build an arc-length table. The ends get mirrored control points.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly int resolution;
    private readonly float[] sampleLengths;
    private readonly float[] waypointLengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count < 1) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = points.ToArray();
        this.resolution = Math.Max(1, resolution);
        var segments = Math.Max(0, this.points.Length - 1);
        sampleLengths = new float[segments * this.resolution + 1];
        waypointLengths = new float[this.points.Length];
        var total = 0f;
        var previous = this.points[0];
        for (var s = 0; s < segments; s++)
        {
            for (var i = 1; i <= this.resolution; i++)
            {
                var p = PointOnSegment(s, (float)i / this.resolution);
                total += Vector3.Distance(previous, p);
                previous = p;
                sampleLengths[s * this.resolution + i] = total;
            }
            waypointLengths[s + 1] = total;
        }
        Length = total;
    }

    public float Length { get; }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Distance along the path at which each point is reached.</summary>
    public IReadOnlyList<float> WaypointLengths => waypointLengths;

    /// <summary>The point at a fraction of the path's length (0 start, 1 end).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (points.Length == 1) return points[0];
        if (fraction <= 0f) return points[0];
        if (fraction >= 1f) return points[^1];
        var target = fraction * Length;
        var hi = Array.BinarySearch(sampleLengths, target);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, sampleLengths.Length - 1);
        var lo = hi - 1;
        var span = sampleLengths[hi] - sampleLengths[lo];
        var f = span <= 0f ? 0f : (target - sampleLengths[lo]) / span;
        var segment = lo / resolution;
        var t = (lo % resolution + f) / resolution;
        return PointOnSegment(segment, t);
    }

    /// <summary>The index of the last point reached at a fraction of the length.</summary>
    public int WaypointAt(float fraction)
    {
        var distance = Math.Clamp(fraction, 0f, 1f) * Length;
        var index = 0;
        for (var i = 1; i < waypointLengths.Length; i++)
        {
            if (waypointLengths[i] <= distance + 1e-4f) index = i;
            else break;
        }
        return index;
    }

    private Vector3 PointOnSegment(int segment, float t)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < points.Length ? points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
