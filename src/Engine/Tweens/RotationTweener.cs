/*
 * Turns a transform from the orientation it has at startup to fixed Euler angles. OnStartup
 * captures the start both as a quaternion and as angles; Apply then blends one of the two,
 * depending on the mode, and writes to the same local or world space.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tweens;

/// <summary>Turns a transform to Euler angles (degrees), world or local, the shortest way or through full turns.</summary>
public sealed class RotationTweener : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly RotateMode mode;
    private Quaternion startRotation;
    private Vector3 startEuler;

    internal RotationTweener(Transform transform, Vector3 endEuler, float duration, bool local, RotateMode mode) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        EndEuler = endEuler;
    }

    public Vector3 EndEuler { get; }

    protected override void OnStartup()
    {
        startRotation = local ? transform.LocalRotation : transform.Rotation;
        startEuler = local ? transform.LocalEulerAngles : transform.EulerAngles;
    }

    protected override void Apply(float eased, int cycle)
    {
        // Cycle is above 0 only for incremental loops; t then passes 1 and the turn carries on
        // beyond the end.
        var t = eased + cycle;
        if (mode == RotateMode.FullTurns)
        {
            // Angles are not wrapped: 0 to 720 at t = 0.25 gives 180.
            var euler = startEuler + (EndEuler - startEuler) * t;
            if (local) transform.LocalEulerAngles = euler;
            else transform.EulerAngles = euler;
            return;
        }
        var end = EulerMath.FromEuler(EndEuler);
        var q = Quaternion.Normalize(Quaternion.Slerp(startRotation, end, t));
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
