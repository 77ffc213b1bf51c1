using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// A curve as data: keys with time, value and in/out tangents, evaluated as cubic Hermite segments.
/// Outside its keys the curve holds the first or last value. Authored as
/// <c>{ "keys": [ { "time": 0, "value": 0, "inTangent": 1, "outTangent": 1 }, ... ] }</c>.
/// </summary>
public sealed class AnimationCurve
{
    [Authored] private List<CurveKey> keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params CurveKey[] keys) => this.keys = keys.OrderBy(k => k.Time).ToList();

    public IReadOnlyList<CurveKey> Keys => keys;

    public int Length => keys.Count;

    /// <summary>The straight line between two points.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>A smooth step between two points (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new CurveKey(t0, value), new CurveKey(t1, value));

    public void AddKey(CurveKey key)
    {
        var i = keys.FindIndex(k => k.Time > key.Time);
        if (i < 0) keys.Add(key);
        else keys.Insert(i, key);
    }

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value; // stepped key
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
