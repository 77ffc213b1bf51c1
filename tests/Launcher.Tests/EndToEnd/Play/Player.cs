using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Game.Tutorial.Steps;
using Dunmoor.Game.Tutorial.Steps.Board;
using Dunmoor.Launcher.Splash;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player's hands: each frame it looks at the screen and, when its finger is free, does the first thing that
/// applies: taps the comic button and the comic, follows the tutorial's overlay, dismisses what shades the board,
/// merges a pair, arms the hero or a comrade with a better weapon, makes an item, and now and then spends gold on training.
/// Battles run by themselves.
/// </summary>
internal sealed class Player
{
    /// <summary>Frames between two looks at the attack price.</summary>
    private const int TrainingEvery = 150;

    /// <summary>Frames the upgrade button is held (it repeats while held).</summary>
    private const int TrainingHold = 45;

    /// <summary>Frames of repeated rounds before the player challenges the boss again.</summary>
    private const int BossPatience = 900;

    /// <summary>Frames a weapon slot that refused a drag is left alone.</summary>
    private const int ArmRetry = 600;

    /// <summary>Taps on one tutorial step after which the player tries the board instead.</summary>
    private const int StuckTaps = 6;

    private readonly Gestures hands;
    private int wait;
    private int nextTraining = TrainingEvery;
    private bool trainingOpen;
    private int bossSeen = -1;
    private int dismissals;
    private string stepText = string.Empty;
    private int stepTaps;
    private (int Slot, int Level)? armed;
    private readonly Dictionary<int, int> refusedUntil = new();
    private int now;

    public Player(Gestures hands) => this.hands = hands;

    public int Taps { get; private set; }

    public int Merges { get; private set; }

    public int Creates { get; private set; }

    public int Trainings { get; private set; }

    public int BossChallenges { get; private set; }

    /// <summary>Keeps answering popups and tutorials but leaves the board, training and boss button alone.</summary>
    public bool HandsOffBoard { get; set; }

    /// <summary>Looks at the screen once; queues at most one gesture.</summary>
    public void Act(int frame)
    {
        now = frame;
        if (hands.Busy) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (TapComicButton() || TapComic() || FollowTutorial() || Upgrade() || Dismiss()) return;
        if (HandsOffBoard || SceneManager.ActiveScene.Name != "MainScene" || Board() is not { } board) return;
        if (OpenTraining(frame) || ChallengeBoss(frame) || Merge(board) || Arm(board) || Create()) return;
        wait = 5;
    }

    private bool Tap(SceneObject? obj, int settle = 3)
    {
        if (ScreenPoint.Tappable(obj) is not { } at) return false;
        hands.Tap(at);
        Taps++;
        wait = settle;
        return true;
    }

    private bool TapComicButton()
    {
        var splash = PopupHost.Current?.VisiblePopups.OfType<SplashPopup>().FirstOrDefault();
        return splash?.ShowComicTipBtnObj is { ActiveSelf: true } button && Tap(button, 10);
    }

    private bool TapComic()
    {
        if (OpenPopups.Exact<ComicPopup>() is not { } comic) return false;
        var tap = ScreenPoint.Named(comic.SceneObject, "Tap");
        return Tap(tap, 20) || (wait = 5) > 0;
    }

    /// <summary>
    /// A board step asks for the drag it shows (a merge, or a weapon onto the hero); otherwise the overlay's
    /// click-through button, else the dialogue box, gets a tap on its centre.
    /// </summary>
    private bool FollowTutorial()
    {
        if (SceneObject.FindFirst<TutorialManager>() is not { IsOpen: true } manager) return false;
        if (manager.GetTutorailUI() is not TutorialUI ui) return false;
        if (ui.DebugText != stepText)
        {
            stepText = ui.DebugText;
            stepTaps = 0;
        }
        // A step that taps do not move on asks for the board's gesture instead.
        if ((BoardStepRunning(ui) || stepTaps > StuckTaps) && OpenPopups.Exact<MergePopup>()?.MergeArea is { } board && (Merge(board, freeFirst: true) || Arm(board))) return true;
        stepTaps++;
        if (ui.Button?.RectArea.SceneObject is { ActiveInHierarchy: true } button && Tap(button)) return true;
        if (ui.Dialogues?.SceneObject is { ActiveInHierarchy: true } box && Tap(box)) return true;
        stepTaps--;
        return false;
    }

    /// <summary>
    /// A popup over the board (new weapon, results, rewards) is closed: by its close button when it has one, else
    /// by a tap on whatever it shows over the board, every other time by the back key.
    /// </summary>
    private bool Dismiss()
    {
        if (OpenPopups.Exact<MergePopup>() is not { } merge || OpenPopups.Exact<ComicPopup>() != null) return false;
        if (ScreenPoint.Centre(merge.MergeArea?.SceneObject) is not { } middle || ScreenPoint.TopPopup(middle) is not { } top) return false;
        if (top is MergePopup || top.SceneObject.GetComponentInChildren<TutorialUI>(includeInactive: true) != null) return false;
        if (top is PlayerAttributePopup && TrainingLessonDue()) return false;
        dismissals++;
        wait = 10;
        if (Tap(ScreenPoint.Named(top.SceneObject, "Close"), 10) || Tap(ScreenPoint.Named(top.SceneObject, "OkButton"), 10)) return true;
        if (dismissals % 2 == 0) hands.Back();
        else hands.Tap(middle);
        return true;
    }

    /// <summary>The step running now is a board step: the overlay names it as the current step.</summary>
    private static bool BoardStepRunning(TutorialUI ui)
    {
        foreach (var step in SceneObject.FindAll<GuidedBoardStep>())
        {
            if (ui.DebugText == AbsTutorialStep.DebugText(step.TutorialType, step.Step)) return true;
        }
        return false;
    }

    private static MergeArea? Board() => OpenPopups.Exact<MergePopup>() is { InputEnabled: true } popup ? popup.MergeArea : null;

    /// <summary>Drags a free item onto an equal one (a locked package item opens that way too).</summary>
    private bool Merge(MergeArea board, bool freeFirst = false)
    {
        if (Pair(board, freeFirst) is not var (first, second)) return false;
        if (ScreenPoint.Centre(first.SceneObject) is not { } from || ScreenPoint.Centre(second.SceneObject) is not { } to) return false;
        hands.Drag(from, to);
        Merges++;
        wait = 6;
        return true;
    }

    /// <summary>
    /// The first pair in slot order; for a tutorial step, a pair of free items before a free item onto the locked
    /// package item, which the first merge's step keeps closed.
    /// </summary>
    private static (MergeItemSlot, MergeItemSlot)? Pair(MergeArea board, bool freeFirst) =>
        freeFirst ? PairOnto(board, package: false) ?? PairOnto(board, package: true) : PairInOrder(board);

    private static (MergeItemSlot, MergeItemSlot)? PairInOrder(MergeArea board)
    {
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            var a = board.GetItemSlotView(i);
            if (a?.SlotData is not { mergeItemData.isLocked: false } data) continue;
            for (var j = 0; j < board.ItemSlotCount; j++)
            {
                if (j != i && board.GetItemSlotView(j) is { } b && data.TryMerge(b.SlotData)) return (a, b);
            }
        }
        return null;
    }

    private static (MergeItemSlot, MergeItemSlot)? PairOnto(MergeArea board, bool package)
    {
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            var a = board.GetItemSlotView(i);
            if (a?.SlotData is not { mergeItemData.isLocked: false } data) continue;
            for (var j = 0; j < board.ItemSlotCount; j++)
            {
                if (j != i && board.GetItemSlotView(j) is { } b && b.SlotData.mergeItemData?.isLocked == package && data.TryMerge(b.SlotData)) return (a, b);
            }
        }
        return null;
    }

    /// <summary>
    /// The best free board item goes onto the weakest weapon of the team (the hero and each deployed comrade) when it is
    /// better than that weapon. Each drag raises a weapon, so arming ends; a slot that a drag left as it was (a lesson holding
    /// the board) is left alone for a while.
    /// </summary>
    private bool Arm(MergeArea board)
    {
        if (armed is { } last && board.GetWeaponSlot(last.Slot) is { } tried && WeaponLevel(tried) <= last.Level) refusedUntil[last.Slot] = now + ArmRetry;
        armed = null;
        MergeWeaponSlot? weakest = null;
        for (var w = 0; w < board.WeaponSlotCount; w++)
        {
            if (board.GetWeaponSlot(w) is not { SlotData: { HasComrade: true, isLocked: false } } slot || refusedUntil.GetValueOrDefault(w) > now) continue;
            if (weakest == null || WeaponLevel(slot) < WeaponLevel(weakest)) weakest = slot;
        }
        if (weakest == null) return false;
        MergeItemSlot? best = null;
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is not { SlotData: { isLocked: false, mergeItemData: { isLocked: false, level: > 0 } item } } slot) continue;
            if (item.level > WeaponLevel(weakest) && (best == null || item.level > best.SlotData.mergeItemData!.level)) best = slot;
        }
        if (best == null || ScreenPoint.Centre(best.SceneObject) is not { } from || ScreenPoint.Centre(weakest.SceneObject) is not { } to) return false;
        armed = (weakest.SlotData.index, WeaponLevel(weakest));
        hands.Drag(from, to);
        wait = 6;
        return true;
    }

    private static int WeaponLevel(MergeWeaponSlot slot) => slot.SlotData.mergeItemData?.level ?? 0;

    /// <summary>After a lost boss the stage repeats; once the hero has had time to grow, the boss button is tapped.</summary>
    private bool ChallengeBoss(int frame)
    {
        var button = ScreenPoint.Named(OpenPopups.Exact<BattlePopup>()?.SceneObject, "BossButton");
        if (button is not { ActiveInHierarchy: true })
        {
            bossSeen = -1;
            return false;
        }
        if (bossSeen < 0) bossSeen = frame;
        // A boss is challenged again only while its stage repeats after a loss; the rounds before it lead there by themselves.
        if (!GlobalContext.GetInstance().DungeonManager.GetCurrentDungeonIsLoop()) return false;
        if (frame - bossSeen < BossPatience || !Tap(button, 10)) return false;
        bossSeen = -1;
        BossChallenges++;
        return true;
    }

    private bool Create()
    {
        var manager = GlobalContext.GetInstance().MergeManager;
        if (!manager.HasCreateItemCount || manager.GetEmptyItemSlotData() == null) return false;
        var button = ScreenPoint.Named(OpenPopups.Exact<MergePopup>()?.SceneObject, "Create");
        if (!Tap(button, 4)) return false;
        Creates++;
        return true;
    }

    /// <summary>Opens the attribute tab when gold may cover the attack price; the next look spends it.</summary>
    private bool OpenTraining(int frame)
    {
        if (frame < nextTraining || TrainingLessonDue()) return false;
        nextTraining = frame + TrainingEvery;
        var tab = AttributeTab();
        if (tab == null || tab.GetLockState() || tab.IsOpen) return false;
        if (!Tap(tab.SceneObject, 15)) return false;
        trainingOpen = true;
        return true;
    }

    /// <summary>
    /// With the tab the player opened showing, holds the attack row's button while gold covers the price, then
    /// closes the tab. It comes before the dismissal of what shades the board, which would close the tab first.
    /// </summary>
    private bool Upgrade()
    {
        if (!trainingOpen) return false;
        trainingOpen = false;
        var tab = AttributeTab();
        // The forge-training lesson opens the screen from the tab itself: a screen the player opened is closed for it.
        if (TrainingLessonDue()) return tab?.IsOpen == true && Tap(tab.SceneObject, 10);
        // Attack and health, the cheaper first, as the balance plan's player trains them.
        var row = SceneObject.FindAll<AttributeItem>()
            .Where(r => r.PlayerData?.id is EAttribute.ATK or EAttribute.HP && r.SceneObject.ActiveInHierarchy && r.IsEnoughCurrency())
            .OrderBy(r => r.UpgradeCost.ToFloat())
            .FirstOrDefault();
        if (row?.GetUpgradeButton()?.SceneObject is { } button && ScreenPoint.Tappable(button) is { } at)
        {
            hands.Hold(at, TrainingHold);
            Trainings++;
            trainingOpen = true;
            return true;
        }
        return tab?.IsOpen == true && Tap(tab.SceneObject, 10);
    }

    /// <summary>
    /// The forge-training lesson is due (its stage is cleared and it is not finished): the player follows it instead of
    /// training by itself. The lesson waits for its stage to be won, not merely reached: a player that stopped training
    /// on reaching it could lose that stage for good.
    /// </summary>
    private static bool TrainingLessonDue() =>
        SceneObject.FindFirst<TutorialManager>() is { IsOpen: true } manager && manager.Need(ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE)
        && GlobalContext.GetInstance().DungeonManager?.GetHistoryId() >= ForgeLessonStage;

    /// <summary>The stage whose win brings the forge-training lesson.</summary>
    private const int ForgeLessonStage = 22;

    private static SwitchModelUIState? AttributeTab() =>
        OpenPopups.Exact<MainBottomPopup>()?.States.FirstOrDefault(s => s.PopupType == EPopupType.Attribute);
}
