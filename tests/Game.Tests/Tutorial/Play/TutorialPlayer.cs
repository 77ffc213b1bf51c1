using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// What a player sees of the tutorial overlay and does about it: the dialogue box is tapped page by page, the finger is
/// tapped where it points, and a tap at the finger must reach the click-through button lying over the step's target.
/// </summary>
internal sealed class TutorialPlayer
{
    private readonly Func<TutorialUI> ui;
    private readonly ScreenHands hands;
    private readonly Action step;

    public TutorialPlayer(Func<TutorialUI> ui, ScreenHands hands, Action step) => (this.ui, this.hands, this.step) = (ui, hands, step);

    public TutorialUI UI => ui();

    public TutorialButton Button => (TutorialButton)UI.Button!;

    public SceneObject Finger => ((Component)UI.Finger!).SceneObject;

    public SceneObject Mask => ((Component)UI.Mask!).SceneObject;

    public Vector2 FingerAt => Flat(Finger.Transform.Position);

    /// <summary>The tip's "Tap to continue" label is drawn.</summary>
    public bool TapToContinueShows => ((Component)UI.Tip!).SceneObject.Transform.Find("TapToContinue") is { } label && label.SceneObject.ActiveInHierarchy;

    /// <summary>The mask shows the look of that name: "FullShade", "FullTransparent" or the shade with a hole, "Hollow".</summary>
    public bool MaskLooks(string look) => Mask.ActiveInHierarchy && Mask.Transform.Find(look)?.SceneObject.ActiveSelf == true;

    /// <summary>Frames until the condition holds, at most the patience; the test fails with the step shown then.</summary>
    public void Until(Func<bool> condition, string what, int patience = 900)
    {
        for (var i = 0; i < patience && !condition(); i++) step();
        Assert.True(condition(), "waited in vain for " + what + "; at " + UI.DebugText);
    }

    /// <summary>Taps the showing dialogue box once per page of the group left; the next group may open within the last tap.</summary>
    public void ReadDialogue(string group)
    {
        Until(() => UI.Dialogues!.Current != null, "the dialogue " + group);
        var pages = MConversations.Where(r => r.group == group).Sum(r => r.text!.Length);
        Assert.True(pages > 0, group);
        for (var i = 0; i < pages && UI.Dialogues!.Current != null; i++)
        {
            var at = ScreenHands.Centre(UI.Dialogues!.Current!.SceneObject);
            Assert.True(hands.Reaches(UI.Dialogues.SceneObject, at), group + ": the dialogue box does not take the tap");
            hands.Tap(at);
        }
    }

    /// <summary>
    /// Taps where the finger points; the tap must reach the click-through button over the step's target, and the tip
    /// must not offer "Tap to continue", since a tap elsewhere does nothing.
    /// </summary>
    public void TapFinger(string what)
    {
        // A button step lays the click-through button over its target; over the whole mask it only swallows taps.
        Until(() => Finger.ActiveInHierarchy && Button.SceneObject.ActiveInHierarchy && Button.Target is { } target && target != UI.Mask!.RectArea && UI.Dialogues!.Current == null,
            "the finger on " + what);
        step();
        var at = FingerAt;
        var button = Button.SceneObject;
        Assert.True(hands.Reaches(button, at), $"{what}: a tap at the finger {at} reaches {hands.TopAt(at)?.Name}, not the step's button");
        Assert.True(Contains(Button.Target!, at), $"{what}: the finger {at} is off its target {Button.Target!.SceneObject.Name}");
        Assert.False(TapToContinueShows, $"{what}: the tip says \"Tap to continue\", but only the target takes the tap");
        hands.Tap(at);
    }

    /// <summary>Taps where the finger points on a step whose click-through button is the whole shade: the tap must reach it.</summary>
    public void TapShade(string what)
    {
        Until(() => Finger.ActiveInHierarchy && Button.SceneObject.ActiveInHierarchy && Button.Target == UI.Mask!.RectArea && UI.Dialogues!.Current == null,
            "the finger on " + what);
        step();
        var at = FingerAt;
        Assert.True(hands.Reaches(Button.SceneObject, at), $"{what}: a tap at the finger {at} reaches {hands.TopAt(at)?.Name}, not the shade");
        hands.Tap(at);
    }

    public static bool Contains(UIRect rect, Vector2 at)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return at.X >= corners[0].X && at.X <= corners[2].X && at.Y >= corners[0].Y && at.Y <= corners[2].Y;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
