using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Foundation.Extensions;

/// <summary>Scene-object helpers: cloning templates under parents, components, UI rectangles, turning and delayed actions.</summary>
public static partial class ObjectExtension
{
    /// <summary>Clones a template under the parent: world rotation identity, local position zero, local scale one.</summary>
    public static SceneObject Create(SceneObject template, Transform? parent)
    {
        var clone = SceneObject.Instantiate(template, parent);
        clone.Transform.Rotation = Quaternion.Identity;
        clone.Transform.LocalScale = Vector3.One;
        clone.Transform.LocalPosition = Vector3.Zero;
        return clone;
    }

    /// <summary>The same for a template given by one of its components; returns the clone's component of type <typeparamref name="T"/>.</summary>
    public static T? Create<T>(Component template, Transform? parent) where T : class =>
        Create(template.SceneObject, parent).GetComponent<T>();

    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    /// <summary>The object's UI rectangle, or null for a world object or an absent component.</summary>
    public static UIRect? UIRectOf(this SceneObject? obj) => obj?.Transform as UIRect;

    public static UIRect? UIRectOf(this Component? component) =>
        component == null || component.IsDestroyed ? null : component.Transform as UIRect;

    /// <summary>
    /// Re-parents a UI rectangle keeping its world position, resets its scale and depth, and optionally
    /// stretches it over the parent (<paramref name="fillParent"/>) or over its current anchors (<paramref name="fillAnchors"/>).
    /// </summary>
    public static void SetUIParent(this UIRect rect, Transform? parent, bool fillParent = false, bool fillAnchors = false)
    {
        rect.SetParent(parent, worldPositionStays: true);
        rect.LocalScale = Vector3.One;
        var p = rect.AnchoredPosition3D;
        rect.AnchoredPosition3D = new Vector3(p.X, p.Y, 0);
        if (!fillParent && !fillAnchors) return;
        if (fillParent)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f);
        }
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>Turns a UI object about z toward a point (see the rule in the remarks).</summary>
    /// <remarks>
    /// The angle is the x rotation of the look rotation from the point to the object with world up as up,
    /// in degrees 0 to 360; it is mirrored (180 - angle) when the object lies right of the point.
    /// </remarks>
    public static void UILookAt(this Transform transform, Vector3 point)
    {
        var forward = transform.Position - point;
        var e = LookRotationPitch(forward);
        var z = transform.Position.X > point.X ? 180f - e : e;
        transform.LocalEulerAngles = new Vector3(0, 0, z);
    }

    /// <summary>Turns the object so its right axis points at the world point, then adds <paramref name="offset"/> degrees about z.</summary>
    public static void LookAt2D(this Transform transform, Vector3 worldPoint, float offset = 0)
    {
        var d = worldPoint - transform.Position;
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        // Turning the right axis onto d: a rotation about z by the direction's angle (a zero direction gives no turn).
        var angle = d == Vector3.Zero ? 0f : MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var local = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(local.X, local.Y, local.Z + offset);
    }

    /// <summary>Waits <paramref name="timeout"/> seconds of game time on the component's routine, then calls the action.</summary>
    public static Routine DoActionAfter(this Behaviour component, float timeout, Action? onComplete) =>
        component.StartRoutine(After(timeout, onComplete));

    /// <summary>Stops a routine started with <see cref="DoActionAfter"/>; a null handle is ignored.</summary>
    public static void StopDoAction(this Behaviour component, Routine? routine)
    {
        if (routine != null) component.StopRoutine(routine);
    }

    private static IEnumerator After(float timeout, Action? onComplete)
    {
        yield return new WaitForSeconds(timeout);
        onComplete?.Invoke();
    }

    // The x angle of a look rotation with world up: the elevation of the forward vector, 0 to 360 degrees.
    private static float LookRotationPitch(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return 0f;
        var f = Vector3.Normalize(forward);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
        return pitch < 0 ? pitch + 360f : pitch;
    }
}
