/*
 * Turns one animation step into a tween. Create picks a builder by animKind; the builder then
 * reads step.method as the method enum of that kind, so the number means nothing apart from the
 * kind. Target values come from StepSlots, which joins the step with the call's args, while Wait
 * needs neither slots nor object. An unknown kind or method, or an object without the needed
 * component, gives null, so callers must check the result.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>Builds the bare tween of one authored step on its object; null when the step cannot be built.</summary>
internal static class StepTweens
{
    public static Tween? Create(DunmoorAnimationData step, SceneObject obj, object[] args) => step.animKind switch
    {
        EAnimKind.Transform => Transform(step, obj, new StepSlots(step, args)),
        EAnimKind.Image => Image(step, obj, new StepSlots(step, args)),
        EAnimKind.Camera => Camera(step, obj, new StepSlots(step, args)),
        EAnimKind.Wait => Wait(step),
        _ => null,
    };

    private static Tween? Transform(DunmoorAnimationData step, SceneObject obj, StepSlots slots)
    {
        var t = obj.Transform;
        var rect = obj.UIRect;
        var time = step.time;
        switch ((EAnimTransformMethod)step.method)
        {
            case EAnimTransformMethod.Scale:
                return t.ScaleTo(slots.Vector, time);
            case EAnimTransformMethod.Move:
                return t.MoveTo(slots.Vector, time);
            case EAnimTransformMethod.LocalMove:
                // An object with a UIRect moves by its anchored position in two dimensions, any
                // other by its local position in three. LocalJump and Explosion choose the same
                // way.
                return rect != null ? rect.AnchoredMoveTo(slots.Planar, time) : t.LocalMoveTo(slots.Vector, time);
            case EAnimTransformMethod.LocalPath:
                // The path is read from step.paths alone, so a main value that comes from the
                // call's args yields no tween.
                if (slots.MainIsArgument) return null;
                // The waypoint index belongs to the step, not to the tween, so it goes back before
                // a new tween reports waypoints to it.
                step.ResetPathIndex();
                return t.LocalPathTo(step.paths, time, 10).OnWaypointChange(i => step.OnWaypoint(i, t));
            case EAnimTransformMethod.Rotate:
                return t.RotateTo(slots.Vector, time, RotateMode.Shortest);
            case EAnimTransformMethod.LocalRotate:
                return t.LocalRotateTo(slots.Vector, time, RotateMode.Shortest);
            case EAnimTransformMethod.Jump:
                return t.JumpTo(slots.Vector, slots.JumpHeight, slots.JumpCount, time);
            case EAnimTransformMethod.LocalJump:
                return rect != null
                    ? rect.AnchoredJumpTo(slots.Planar, slots.JumpHeight, slots.JumpCount, time)
                    : t.LocalJumpTo(slots.Vector, slots.JumpHeight, slots.JumpCount, time);
            case EAnimTransformMethod.Explosion:
            {
                var range = slots.Range;
                // Drawn once per build and added to the position held now, so the end is fixed
                // here: from (10, 5) an offset of (3, -2) ends at (13, 3).
                var offset = DunmoorAnimationData.RandomExplosionPos(range.X, range.Y);
                return rect != null
                    ? rect.AnchoredMoveTo(rect.AnchoredPosition + offset, time)
                    : t.LocalMoveTo(t.LocalPosition + new Vector3(offset, 0f), time);
            }
            default:
                return null;
        }
    }

    private static Tween? Image(DunmoorAnimationData step, SceneObject obj, StepSlots slots)
    {
        var image = obj.GetComponent<Image>();
        if (image == null) return null;
        return (EAnimImageMethod)step.method switch
        {
            EAnimImageMethod.Fade => image.FadeTo(slots.Float, step.time),
            EAnimImageMethod.Color => image.ColorTo(slots.Colour, step.time),
            EAnimImageMethod.FillAmount => Tweening.To(() => image.FillAmount, v => image.FillAmount = v, slots.Float, step.time).SetTarget(image),
            _ => null,
        };
    }

    private static Tween? Camera(DunmoorAnimationData step, SceneObject obj, StepSlots slots)
    {
        var camera = obj.GetComponent<Camera>();
        if (camera == null || step.method != (int)EAnimCameraMethod.OrthoSize) return null;
        return camera.OrthoSizeTo(slots.Float, step.time);
    }

    /// <summary>A tween of a private number: it only takes time.</summary>
    private static Tween Wait(DunmoorAnimationData step)
    {
        // Both lambdas capture this local, so each wait runs its own number from 0 to 1.
        var value = 0f;
        return Tweening.To(() => value, v => value = v, 1f, step.time);
    }
}
