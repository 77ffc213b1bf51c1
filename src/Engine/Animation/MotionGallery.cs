/*
 * Start launches up to three independent demos, skipping each one whose authored reference is
 * null. The box runs on a looping tween sequence, while the popup and the hero each run in a
 * coroutine that waits by yielding once per frame against the runtime clock. The hero's event
 * handler writes lastEvent and the hero loop reads it on the next label refresh, so that field is
 * the link between skeleton events and the label.
 */
using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Animation;

/// <summary>
/// Drives the motion gallery scene: an endless tween sequence on a box, an animator popup that
/// appears and disappears, and a skeleton cycling its animations (swapping its weapon at each
/// "launchEvent"). The label shows what the skeleton plays and the last event it fired.
/// </summary>
public sealed class MotionGallery : Behaviour
{
    [Authored] private UIRect? box = null;
    [Authored] private Animator? popup = null;
    [Authored] private SkeletonGraphic? hero = null;
    [Authored] private UI.Text? label = null;
    [Authored] private float popupHold = 1.5f;
    [Authored] private float animationSeconds = 2f;

    private static readonly string[] OnceOnly = ["attack", "hit", "death"];

    /// <summary>
    /// Keyed by both names because the label is asked for every frame; a repeated pair reuses its
    /// string.
    /// </summary>
    private readonly Dictionary<(string Animation, string Event), string> labels = new();
    private string lastEvent = "-";

    protected internal override void Start()
    {
        if (box != null) StartBoxSequence(box);
        if (popup != null) StartRoutine(PopupCycle(popup));
        if (hero != null) StartRoutine(HeroCycle(hero));
    }

    private void StartBoxSequence(UIRect target)
    {
        // Taken before any tween runs, so the closing jump lands where the box began.
        var start = target.AnchoredPosition;
        var image = target.SceneObject.GetComponent<Graphic>();
        var seq = Tweening.Sequence()
            .Append(target.AnchoredMoveTo(start + new Vector2(320, 0), 0.6f).SetEase(Ease.OutQuad))
            .Join(target.ScaleTo(1.4f, 0.6f).SetEase(Ease.OutBack))
            .Append(target.LocalRotateTo(new Vector3(0, 0, 180), 0.4f, RotateMode.FullTurns).SetEase(Ease.InOutSine))
            .AppendInterval(0.2f)
            .Append(target.AnchoredJumpTo(start, 160f, 2, 0.9f))
            .Join(target.ScaleTo(1f, 0.9f));
        // The 1.2 s colour change lasts as long as the move, turn and interval together (0.6 + 0.4
        // + 0.2).
        if (image != null) seq.Insert(0, image.ColorTo(new Color(1f, 0.55f, 0.1f), 1.2f).SetEase(Ease.InOutQuad));
        seq.SetLoops(-1, LoopType.Yoyo).SetTarget(target);
    }

    /// <summary>Appear, hold, disappear, pause, forever; it waits by counting frame time, so a cycle allocates nothing.</summary>
    private IEnumerator PopupCycle(Animator animator)
    {
        const string appear = "PopupAppearAnimation", disappear = "PopupDisappearAnimation";
        var clock = SceneObject.Runtime.Clock;
        while (true)
        {
            for (var step = 0; step < 4; step++)
            {
                // Steps 0 and 2 play a state; step 1 holds for popupHold and step 3 pauses for 0.8
                // s.
                var state = step == 0 ? appear : step == 2 ? disappear : null;
                var wait = step == 1 ? popupHold : 0.8f;
                if (state != null)
                {
                    // A missing state skips only its own step; step 3 still waits, so the endless
                    // loop yields even with both missing.
                    if (!animator.HasState(0, state)) continue;
                    animator.Play(state, 0, 0f);
                    while (!animator.GetCurrentStateInfo(0).IsName(state)) yield return null;
                    // Read only after the requested state is current; earlier it would be the
                    // length of the state being left.
                    wait = animator.GetCurrentStateInfo(0).Length;
                }
                // The tolerance below ends the wait on a frame whose summed time falls just short
                // of the target.
                var until = clock.Time + wait;
                while (clock.Time < until - 1e-6) yield return null;
            }
        }
    }

    private IEnumerator HeroCycle(SkeletonGraphic skeleton)
    {
        if (skeleton.State is not { } state || skeleton.Skeleton is not { } pose) yield break;
        state.Event += (_, e) =>
        {
            lastEvent = e.Name;
            if (e.Name == "launchEvent")
            {
                var slot = pose.FindSlot("weapon");
                // Anything but a sword, an empty slot included, becomes a sword.
                pose.SetAttachment("weapon", slot?.Attachment?.Name == "sword" ? "axe" : "sword");
            }
        };
        var index = 0;
        while (true)
        {
            var animation = skeleton.Data!.Animations[index % skeleton.Data.Animations.Count];
            index++;
            // IndexOf gives -1 for names outside OnceOnly, so those loop.
            state.SetAnimation(0, animation.Name, loop: Array.IndexOf(OnceOnly, animation.Name) < 0);
            if (label != null) label.Value = animation.Name;
            var elapsed = 0f;
            while (elapsed < animationSeconds)
            {
                // Refreshed each frame so an event fired midway shows at once; the last event
                // carries over into the next animation.
                if (label != null) label.Value = Label(animation.Name, lastEvent);
                elapsed += SceneObject.Runtime.Clock.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>The label text, made once per animation and event.</summary>
    private string Label(string animation, string eventName)
    {
        if (!labels.TryGetValue((animation, eventName), out var text))
        {
            text = $"{animation}   event: {eventName}";
            labels[(animation, eventName)] = text;
        }
        return text;
    }
}
