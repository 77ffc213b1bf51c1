using System.Numerics;

namespace Dunmoor.Engine.Tweens;

/// <summary>Moves to an end point in a number of jumps of a height: straight progress plus one parabolic hop per jump on y.</summary>
public sealed class JumpTweener : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 start;

    internal JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int count, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        EndValue = end;
        Height = height;
        Count = Math.Max(1, count);
    }

    public Vector3 EndValue { get; }

    public float Height { get; }

    public int Count { get; }

    /// <summary>Height above the straight line at progress <paramref name="t"/>: zero at every landing.</summary>
    public static float HopHeight(float t, float height, int count)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var f = t * count;
        f -= MathF.Floor(f);
        return height * 4f * f * (1f - f);
    }

    protected override void OnStartup() => start = getter();

    protected override void Apply(float eased, int cycle)
    {
        var p = start + (EndValue - start) * (eased + cycle);
        p.Y += HopHeight(eased, Height, Count);
        setter(p);
    }
}
