using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player who only looks and taps: each look it follows the tutorial where it shows (the dialogue box, the
/// finger, the guide's drag), else answers the popup on top with one of its buttons, else makes and merges weapons on
/// the board. What it taps is found on the screen by the same hit test as a real tap; it never calls into the game or
/// closes a popup by code. It notes a tap at the finger that does not reach the step's target, and ten seconds of
/// play in which nothing on the screen would take a tap.
/// </summary>
internal sealed class HumanPlayer
{
    /// <summary>Ten seconds of play at 30 frames a second.</summary>
    public const int IdleLimit = 300;

    /// <summary>Frames between two glances over the whole screen for a popup's buttons.</summary>
    private const int GlanceEvery = 30;

    /// <summary>Button names a player reads as "go on", in the order they are preferred.</summary>
    private static readonly string[] GoOn = ["OkButton", "Ok", "Confirm", "Claim", "Collect", "Close", "Tap", "TapArea"];

    private readonly Gestures hands;
    private readonly Sight sight = new();
    private int wait;
    private int idleSince = -1;
    private int nextGlance;
    private SceneObject? guide;
    private Vector2 guideStart;

    public HumanPlayer(Gestures hands) => this.hands = hands;

    public List<string> Problems { get; } = new();

    public int FingerTaps { get; private set; }

    public int Drags { get; private set; }

    public int ButtonTaps { get; private set; }

    public void Act(int frame)
    {
        WatchIdle(frame);
        WatchGuide();
        if (hands.Busy) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        // A glance over the whole screen for a popup's buttons costs a grid of hit tests: a player takes one now and then,
        // counted from the last glance (a fixed frame number could fall between the player's looks for good).
        if (FollowTutorial() || Glance(frame) || PlayBoard()) return;
        wait = 5;
    }

    private bool Glance(int frame)
    {
        if (frame < nextGlance) return false;
        nextGlance = frame + GlanceEvery;
        return AnswerPopup();
    }

    /// <summary>Nothing on the screen takes a tap for <see cref="IdleLimit"/> frames: the player is stuck.</summary>
    private void WatchIdle(int frame)
    {
        if (frame % 30 != 0) return;
        var overlay = SceneObject.Find("TutorialManager");
        var takes = Sight.Drawn(overlay, "Button") != null || sight.AnyButton();
        if (takes)
        {
            idleSince = -1;
            return;
        }
        if (idleSince < 0) idleSince = frame;
        else if (frame - idleSince >= IdleLimit && Problems.Count < 20) Problems.Add($"frame {frame}: nothing on the screen takes a tap since frame {idleSince}");
    }

    // A guide finger slides from the item to drag to its target and back: where it is first seen is where the drag starts.
    private void WatchGuide()
    {
        // The guides show with a lesson's shade only: without it the board's tree is not searched every frame.
        var board = Sight.Drawn(SceneObject.Find("TutorialManager"), "Mask") != null ? OpenPopups.Exact<MergePopup>()?.SceneObject : null;
        var seen = Sight.Drawn(board, "LoadFinger") ?? Sight.Drawn(board, "PackageFinger");
        if (seen != guide && seen != null) guideStart = Sight.Centre(seen);
        guide = seen;
    }

    private bool FollowTutorial()
    {
        var overlay = SceneObject.Find("TutorialManager");
        if (overlay == null) return false;
        if (Sight.Drawn(overlay, "Conversations") is { } talk)
        {
            var box = Sight.Drawn(talk, "Left") ?? Sight.Drawn(talk, "Right");
            if (box == null) return false;
            Tap(Sight.Centre(Sight.Drawn(box, "Panel") ?? box), 3);
            return true;
        }
        var finger = Sight.Drawn(overlay, "Finger");
        var button = Sight.Drawn(overlay, "Button");
        if (guide != null) return DragGuide();
        if (finger == null) return false;
        var at = Sight.Centre(finger.Transform.GetChild(0).SceneObject);
        var tip = new Vector2(finger.Transform.Position.X, finger.Transform.Position.Y);
        if (IsDragFinger(overlay)) return DragOntoFinger(tip, Sight.Drawn(overlay, "Hollow")!);
        if (button == null) return false;
        // The click-through button lies over the step's target: the tap at the finger must reach it, inside the target.
        var target = button.GetComponent<TutorialButton>()?.Target;
        if (!sight.Reaches(button, tip) || (target != null && !Sight.Inside(target.SceneObject, tip)))
        {
            Problems.Add($"a tap at the finger {tip} reaches {sight.TopAt(tip)?.Name}, not the step's target {target?.SceneObject.Name}");
            Tap(at, 10);
            return true;
        }
        FingerTaps++;
        Tap(tip, 10);
        return true;
    }

    /// <summary>The first merge's finger drags (its hand moves between the two swords under the hole).</summary>
    private static bool IsDragFinger(SceneObject overlay) =>
        Sight.Drawn(overlay, "Hollow") != null && Sight.Drawn(overlay, "Button") is { } b && b.UIRect is { } r && r.Rect.Width > 1000;

    /// <summary>Drags the other item seen through the hole onto the one the finger points at.</summary>
    private bool DragOntoFinger(Vector2 tip, SceneObject hole)
    {
        var board = OpenPopups.Exact<MergePopup>()?.MergeArea;
        if (board == null) return false;
        MergeItemSlot? onto = null;
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is { } slot && Sight.Inside(slot.SceneObject, tip)) onto = slot;
        }
        if (onto == null) return false;
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is not { } slot || slot == onto || slot.MergeItem == null || !Sight.Inside(hole, Sight.Centre(slot.SceneObject)) ||
                !onto.SlotData.TryMerge(slot.SlotData))
            {
                continue;
            }
            Drag(Sight.Centre(slot.SceneObject), Sight.Centre(onto.SceneObject));
            return true;
        }
        return false;
    }

    /// <summary>Drags from where the guide started onto where its target is drawn: the hero's slot or the crate.</summary>
    private bool DragGuide()
    {
        var board = OpenPopups.Exact<MergePopup>()?.MergeArea;
        if (board == null || guide == null) return false;
        var onto = guide.Name == "LoadFinger" ? board.GetWeaponSlot(0)?.SceneObject : board.GetItemSlotView(0)?.SceneObject;
        if (onto == null) return false;
        Drag(guideStart, Sight.Centre(onto));
        wait = 20;
        return true;
    }

    /// <summary>A popup over the main screen: one of its buttons that reads as "go on", else any of them.</summary>
    private bool AnswerPopup()
    {
        var buttons = sight.Buttons();
        (Button Button, Vector2 At)? pick = null;
        var rank = int.MaxValue;
        foreach (var (button, at) in buttons)
        {
            if (button.GetComponentInParent<Popup>() is not { } owner || OnMainScreen(owner)) continue;
            var r = Array.IndexOf(GoOn, button.SceneObject.Name);
            r = r < 0 ? GoOn.Length : r;
            if (r < rank)
            {
                rank = r;
                pick = (button, at);
            }
        }
        if (pick is not { } chosen) return false;
        ButtonTaps++;
        Tap(chosen.At, 10);
        return true;
    }

    private static bool OnMainScreen(Popup popup)
    {
        var name = popup.GetType().Name;
        return Array.IndexOf(MainScreenLayer.MainScreen, name) >= 0 || Array.IndexOf(MainScreenLayer.Overlays, name) >= 0;
    }

    /// <summary>Merges two equal weapons it sees on the board, else taps the create button.</summary>
    private bool PlayBoard()
    {
        if (OpenPopups.Exact<MergePopup>() is not { MergeArea: { } board } screen) return false;
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is not { MergeItem: not null } a) continue;
            for (var j = 0; j < board.ItemSlotCount; j++)
            {
                if (j == i || board.GetItemSlotView(j) is not { } b || !a.SlotData.TryMerge(b.SlotData) || b.SlotData.mergeItemData?.isLocked == true) continue;
                var from = Sight.Centre(a.SceneObject);
                if (!sight.Reaches(a.SceneObject, from)) continue;
                Drag(from, Sight.Centre(b.SceneObject));
                return true;
            }
        }
        if (Sight.Drawn(screen.SceneObject, "Create") is { } create && sight.ButtonAt(Sight.Centre(create)) is { } pressed && pressed.SceneObject == create)
        {
            ButtonTaps++;
            Tap(Sight.Centre(create), 4);
            return true;
        }
        return false;
    }

    private void Tap(Vector2 at, int settle)
    {
        hands.Tap(at);
        wait = settle;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        hands.Drag(from, to);
        Drags++;
        wait = 6;
    }
}
