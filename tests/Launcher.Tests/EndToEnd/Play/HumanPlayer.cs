using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player who only looks and taps: each look it follows the tutorial where it shows (the dialogue box, the
/// finger, the guide's drag), else answers the popup on top with one of its buttons, else trains now and then, taps the
/// boss button once it has shown for a while, and plays the board: merges, arms the team, makes weapons. What it taps is found on the screen by the same hit test as a real tap; it never calls into the game or
/// closes a popup by code. It notes a tap at the finger that does not reach the step's target, and ten seconds of
/// play in which nothing on the screen would take a tap.
/// </summary>
internal sealed class HumanPlayer
{
    /// <summary>Ten seconds of play at 30 frames a second.</summary>
    public const int IdleLimit = 300;

    /// <summary>Problems after which the run stops: the player has met a screen it cannot go on from.</summary>
    public const int ProblemLimit = 20;

    /// <summary>Frames between two glances over the whole screen for a popup's buttons.</summary>
    private const int GlanceEvery = 30;

    /// <summary>Button names a player reads as "go on", in the order they are preferred.</summary>
    /// <remarks>The summon screen's first button (the free or the cheaper draw) comes before its close: the mission bar leads there for a draw.</remarks>
    private static readonly string[] GoOn = ["OkButton", "Ok", "Confirm", "Claim", "Collect", "FirstButton", "Close", "Tap", "TapArea"];

    /// <summary>Frames a mission may stay undone before the player taps the bar to go where it is done.</summary>
    private const int MissionPatience = 1800;

    /// <summary>Frames the boss button is seen before the player challenges the boss again.</summary>
    private const int BossPatience = 900;

    private readonly Gestures hands;
    private readonly Sight sight = new();
    private readonly HumanBoard board;
    private readonly HumanTraining training;
    private int bossSeen = -1;
    private int missionSince;
    private int wait;
    private int idleSince = -1;
    private int nextGlance;
    private int drags;
    private readonly List<(Button Button, Vector2 At)> seen = new();
    private SceneObject? overlayRoot;
    private SceneObject? guide;
    private Vector2 guideStart;

    public HumanPlayer(Gestures hands)
    {
        this.hands = hands;
        board = new HumanBoard(sight, hands);
        training = new HumanTraining(sight, hands);
    }

    public List<string> Problems { get; } = new();

    public int FingerTaps { get; private set; }

    public int Drags => drags + board.Drags;

    public int Arms => board.Arms;

    public int TrainingHolds => training.Holds;

    public int BossChallenges { get; private set; }

    public int ButtonTaps { get; private set; }

    /// <summary>The tutorial's root, found once per main scene (a search of the scene by name walks every object).</summary>
    public SceneObject? TutorialRoot => overlayRoot is { IsDestroyed: false } ? overlayRoot : overlayRoot = SceneObject.Find("TutorialManager");

    /// <summary>Watches the screen without acting: whether anything takes a tap, and where a guide finger starts.</summary>
    public void Look(int frame)
    {
        WatchIdle(frame);
        WatchGuide();
    }

    public void Act(int frame)
    {
        Look(frame);
        if (hands.Busy) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        // A glance over the whole screen for a popup's buttons costs a grid of hit tests: a player takes one now and then,
        // counted from the last glance (a fixed frame number could fall between the player's looks for good).
        if (FollowTutorial() || (training.Visiting && training.Train(frame)) || Glance(frame) || training.Train(frame) || ChallengeBoss(frame) || Mission(frame)) return;
        if (OpenPopups.Exact<MergePopup>() is { } screen && board.Play(screen, frame))
        {
            wait = 4;
            return;
        }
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
        var overlay = TutorialRoot;
        var takes = Sight.Drawn(overlay, "Button") != null || sight.AnyButton();
        if (takes)
        {
            idleSince = -1;
            return;
        }
        if (idleSince < 0) idleSince = frame;
        else if (frame - idleSince >= IdleLimit && Problems.Count < ProblemLimit)
        {
            Problems.Add($"frame {frame}: nothing on the screen takes a tap since frame {idleSince}" + (Problems.Count == 0 ? "; open: " + Sight.OpenPopups() : string.Empty));
        }
    }

    // A guide finger slides from the item to drag to its target and back: where it is first seen is where the drag starts.
    private void WatchGuide()
    {
        // The guides show with a lesson's shade only: without it the board's tree is not searched every frame.
        var board = Sight.Drawn(TutorialRoot, "Mask") != null ? OpenPopups.Exact<MergePopup>()?.SceneObject : null;
        var seen = Sight.Drawn(board, "LoadFinger") ?? Sight.Drawn(board, "PackageFinger");
        if (seen != guide && seen != null) guideStart = Sight.Centre(seen);
        guide = seen;
    }

    private bool FollowTutorial()
    {
        var overlay = TutorialRoot;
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
        // A finger over a hole in the shade whose click-through button covers the screen: over two equal weapons it asks for
        // a drag; anywhere else (the summon egg) for a tap.
        if (IsDragFinger(overlay) && DragOntoFinger(tip, Sight.Drawn(overlay, "Hollow")!)) return true;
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
        hands.Tap(tip, new TapAim(button, target?.SceneObject));
        wait = 10;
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
        if (PopupHost.Current is not { } host) return false;
        seen.Clear();
        var popups = host.VisiblePopups;
        for (var i = 0; i < popups.Count; i++)
        {
            if (!OnMainScreen(popups[i]) && popups[i].SceneObject.ActiveInHierarchy) sight.ButtonsIn(popups[i].SceneObject, seen);
        }
        (Button Button, Vector2 At)? pick = null;
        var rank = int.MaxValue;
        foreach (var (button, at) in seen)
        {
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

    /// <summary>
    /// The mission bar shows "Claim" once its mission is done: a tap on the bar takes the reward. A mission that stays
    /// undone for a while (a draw, a training row the player leaves alone) gets a tap too, which leads to its screen.
    /// </summary>
    private bool Mission(int frame)
    {
        // The bar a tap reaches is the one on top: the bar's button found under its centre, and "Claim" looked for on that bar.
        if (Sight.Drawn(OpenPopups.Exact<MainMissionPopup>()?.SceneObject, "Mission") is not { } seen || sight.ButtonAt(Sight.Centre(seen)) is not { } mission ||
            mission.SceneObject.Name != "Mission" || mission.GetComponentInParent<MainMissionPopup>() is not { } bar)
        {
            return false;
        }
        var done = Sight.Drawn(bar.SceneObject, "Claim") != null;
        if (!done && frame - missionSince < MissionPatience) return false;
        missionSince = frame;
        ButtonTaps++;
        Tap(Sight.Centre(mission.SceneObject), 10);
        return true;
    }

    /// <summary>The boss button over the battle, seen for a while: the player challenges the boss again.</summary>
    private bool ChallengeBoss(int frame)
    {
        var button = Sight.Drawn(OpenPopups.Exact<BattlePopup>()?.SceneObject, "BossButton");
        if (button == null)
        {
            bossSeen = -1;
            return false;
        }
        if (bossSeen < 0) bossSeen = frame;
        if (frame - bossSeen < BossPatience || sight.ButtonAt(Sight.Centre(button)) is not { } pressed || pressed.SceneObject != button) return false;
        bossSeen = -1;
        BossChallenges++;
        Tap(Sight.Centre(button), 10);
        return true;
    }

    private void Tap(Vector2 at, int settle)
    {
        hands.Tap(at);
        wait = settle;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        hands.Drag(from, to);
        drags++;
        wait = 6;
    }
}
