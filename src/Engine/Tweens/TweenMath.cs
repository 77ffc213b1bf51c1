/*
 * Supplies the blend a + (b - a) * t for each value type as a shared static delegate, so one
 * instance serves repeated use.
 */
using System.Numerics;

namespace Dunmoor.Engine.Tweens;

/// <summary>Unclamped interpolation of the tweened value types (eases may overshoot, incremental loops extrapolate).</summary>
internal static class TweenMath
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Alpha is blended like the other channels, and an overshooting t computes channels outside
    /// the range of a and b.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Colour = static (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
