/*
 * Places, turns and animates the finger's own object: each Show overwrites the previous placement,
 * and Hide only deactivates the object.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>The pointing finger; the animator's "FingerState" (0 tap, 1 drag, 2 hold, 3 rest) picks its motion.</summary>
public sealed class TutorialFinger : Behaviour, ITutorialFinger
{
    public const string FingerState = "FingerState";

    [Authored] private Animator? animator = null;

    public UIRect RectArea => UIRect!;

    public void Show(Vector3 wpos, Vector2 offsetPos, float rotateAngle, int animState)
    {
        SceneObject.SetActive(true);
        var rect = RectArea;
        rect.Position = wpos;
        // Position must be set first: it resets the anchored position to wpos, so the offset
        // shifts from there and repeated calls do not accumulate.
        rect.AnchoredPosition += offsetPos;
        rect.LocalEulerAngles = new Vector3(0, 0, rotateAngle);
        animator?.SetInteger(FingerState, animState);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void BindMotions() => animator?.BindClips();
}
