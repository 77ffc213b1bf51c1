using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Launcher.Splash;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A new player's hands: each frame it looks at the screen and, when its finger is free, does the first thing that
/// applies: taps the comic button and the comic, follows the tutorial's overlay, dismisses what shades the board,
/// merges a pair, arms the hero with a better weapon, makes an item, and now and then spends gold on attack.
/// Battles run by themselves.
/// </summary>
internal sealed class Player
{
    /// <summary>Frames between two looks at the attack price.</summary>
    private const int TrainingEvery = 450;

    /// <summary>Frames the upgrade button is held (it repeats while held).</summary>
    private const int TrainingHold = 45;

    private readonly Gestures hands;
    private int wait;
    private int nextTraining = TrainingEvery;
    private bool trainingOpen;

    public Player(Gestures hands) => this.hands = hands;

    public int Taps { get; private set; }

    public int Merges { get; private set; }

    public int Creates { get; private set; }

    public int Trainings { get; private set; }

    /// <summary>Looks at the screen once; queues at most one gesture.</summary>
    public void Act(int frame)
    {
        if (hands.Busy) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (TapComicButton() || TapComic() || FollowTutorial() || Dismiss()) return;
        if (SceneManager.ActiveScene.Name != "MainScene" || Board() is not { } board) return;
        if (Train(frame) || Merge(board) || Arm(board) || Create()) return;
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
        var tap = comic.SceneObject.Transform.Find("Tap")?.SceneObject;
        return Tap(tap, 20) || (wait = 5) > 0;
    }

    /// <summary>The overlay's click-through button, else the dialogue box: a tap on its centre.</summary>
    private bool FollowTutorial()
    {
        if (SceneObject.FindFirst<TutorialManager>() is not { IsOpen: true } manager) return false;
        if (manager.GetTutorailUI() is not TutorialUI ui) return false;
        if (ui.Button?.RectTransform.SceneObject is { ActiveInHierarchy: true } button && Tap(button)) return true;
        return ui.Dialogues?.SceneObject is { ActiveInHierarchy: true } box && Tap(box);
    }

    /// <summary>A popup that shades the screen (results, new weapons, rewards) is closed with the back key.</summary>
    private bool Dismiss()
    {
        if (PopupHost.Current is not { } host || OpenPopups.Exact<ComicPopup>() != null) return false;
        if (host.BlockingPopupsOf(BlockingType.Shade).Count == 0) return false;
        hands.Back();
        wait = 10;
        return true;
    }

    private static MergeArea? Board() => OpenPopups.Exact<MergePopup>() is { InputEnabled: true } popup ? popup.MergeArea : null;

    private bool Merge(MergeArea board)
    {
        if (board.GetCanMergeItem() is not var (first, second)) return false;
        if (ScreenPoint.Centre(first.SceneObject) is not { } from || ScreenPoint.Centre(second.SceneObject) is not { } to) return false;
        hands.Drag(from, to);
        Merges++;
        wait = 6;
        return true;
    }

    /// <summary>A board item better than the hero's weapon goes onto the hero's slot.</summary>
    private bool Arm(MergeArea board)
    {
        var manager = GlobalContext.GetInstance().MergeManager;
        var hero = board.GetWeaponSlot(0);
        for (var i = 0; i < board.ItemSlotCount && hero != null; i++)
        {
            var slot = board.GetItemSlotView(i);
            if (slot?.SlotData is not { isLocked: false, mergeItemData: { isLocked: false, level: > 0 } item }) continue;
            if (!manager.IsHigherLevelOnWeapon(item.level)) continue;
            if (ScreenPoint.Centre(slot.SceneObject) is not { } from || ScreenPoint.Centre(hero.SceneObject) is not { } to) return false;
            hands.Drag(from, to);
            wait = 6;
            return true;
        }
        return false;
    }

    private bool Create()
    {
        var manager = GlobalContext.GetInstance().MergeManager;
        if (manager.CreateItemCount <= 0 || manager.GetEmptyItemSlotData() == null) return false;
        var button = SceneObject.FindFirst<MergePopup>()?.SceneObject.Transform.Find("Create")?.SceneObject;
        if (!Tap(button, 4)) return false;
        Creates++;
        return true;
    }

    /// <summary>Opens the attribute tab when gold covers the attack price, holds the attack row's button, closes the tab.</summary>
    private bool Train(int frame)
    {
        var tab = AttributeTab();
        if (trainingOpen)
        {
            trainingOpen = false;
            var row = SceneObject.FindAll<AttributeItem>().FirstOrDefault(r => r.PlayerData?.id == EAttribute.ATK && r.SceneObject.ActiveInHierarchy);
            if (row?.GetUpgradeButton()?.SceneObject is { } button && ScreenPoint.Tappable(button) is { } at && row.IsEnoughCurrency())
            {
                hands.Hold(at, TrainingHold);
                Trainings++;
            }
            return tab?.IsOpen == true && Tap(tab.SceneObject, 10);
        }
        if (frame < nextTraining) return false;
        nextTraining = frame + TrainingEvery;
        if (tab == null || tab.GetLockState() || tab.IsOpen) return false;
        if (!Tap(tab.SceneObject, 15)) return false;
        trainingOpen = true;
        return true;
    }

    private static SwitchModelUIState? AttributeTab() =>
        OpenPopups.Exact<MainBottomPopup>()?.States.FirstOrDefault(s => s.PopupType == EPopupType.Attribute);
}
