/*
 * Builds ready-to-run tweens for a transform's position, scale and rotation. Plain values go
 * through Tweening.To, while rotations, jumps and paths construct their own tweener and pass it to
 * Tweening.Start. Position and scale are reached through getter and setter closures, and SetTarget
 * ties each tween to the transform, which the runner checks before every step.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tweens;

/// <summary>Tweens of a transform: positions, scale, rotation, jumps and paths. Each tween dies with its transform.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweening.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: the one number becomes the end value of all three axes.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static RotationTweener RotateTo(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweening.Start(new RotationTweener(t, endEuler, duration, local: false, mode)).SetTarget(t);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static RotationTweener LocalRotateTo(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweening.Start(new RotationTweener(t, endEuler, duration, local: true, mode)).SetTarget(t);

    /// <summary>
    /// The start position is read when the tween starts, after any delay. A count below 1 is raised
    /// to 1. With count 2, height 3 and linear ease, the hop peaks at 3 at progress 0.25 and lands
    /// at 0.5.
    /// </summary>
    public static JumpTweener JumpTo(this Transform t, Vector3 end, float height, int count, float duration) =>
        Tweening.Start(new JumpTweener(() => t.Position, v => t.Position = v, end, height, count, duration)).SetTarget(t);

    /// <summary>
    /// The hop is added to the local y, so a rotated parent tilts the jump with it.
    /// </summary>
    public static JumpTweener LocalJumpTo(this Transform t, Vector3 end, float height, int count, float duration) =>
        Tweening.Start(new JumpTweener(() => t.LocalPosition, v => t.LocalPosition = v, end, height, count, duration)).SetTarget(t);

    /// <summary>Moves the local position along a Catmull-Rom path through the points (the start is waypoint 0).</summary>
    public static PathTweener LocalPathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Tweening.Start(new PathTweener(() => t.LocalPosition, v => t.LocalPosition = v, points.ToArray(), duration, resolution)).SetTarget(t);

    /// <summary>
    /// The points are copied here, so later changes to the caller's list do not alter the path.
    /// </summary>
    public static PathTweener PathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Tweening.Start(new PathTweener(() => t.Position, v => t.Position = v, points.ToArray(), duration, resolution)).SetTarget(t);
}
