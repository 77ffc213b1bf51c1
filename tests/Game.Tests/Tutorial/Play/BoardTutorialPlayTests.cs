using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// A new player on the shipped content and the main scene's own tutorials, played with taps, drags and the back key at
/// screen positions: the comic, the talk over the board, two creations, the first merge and its new-weapon reveal,
/// loading the weapon, opening the crate, the skill and the auto-skill, with the battle running under them.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BoardTutorialPlayTests : LiveMainSceneFixture
{
    private TutorialManager manager = null!;
    private ScreenHands hands = null!;
    private TutorialPlayer player = null!;

    private MergeArea Area => Board.MergeArea!;

    private int Level(int slot) => Context.MergeManager.GetItemSlotData(slot).mergeItemData?.level ?? 0;

    private bool Done(ETutorialType type) => manager.GetTutorial(type) == null;

    private void StartGame()
    {
        StartServices();
        manager = BuildShippedTutorials();
        EnterMainScene();
        hands = new ScreenHands(Engine);
        player = PlayerOf(manager, hands);
        // The comic goes on with a tap anywhere until its last panel closes it.
        for (var i = 0; i < 40 && OpenPopups.Exact<ComicPopup>() is { } comic; i++)
        {
            hands.Tap(ScreenHands.Centre(comic.SceneObject));
            Engine.Step(15);
        }
        Assert.Null(OpenPopups.Exact<ComicPopup>());
    }

    private void DragSlot(int from, Vector2 to) => hands.Drag(Area.GetItemSlotView(from)!.ItemSlotPosition, to);

    [Fact]
    public void A_new_player_plays_the_board_tutorials_in_order_through_the_new_weapon_reveal_and_the_crate()
    {
        StartGame();
        player.ReadDialogue("tut_main");
        player.ReadDialogue("tut_create");
        player.TapFinger("the first creation");
        player.TapFinger("the second creation");
        player.Until(() => Done(ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM), "the creations");
        Assert.Equal((1, 1), (Level(2), Level(3)));

        // While the merge talk waits for a round to fight the shade has a hole over the two swords; the talk then plays
        // over the full shade. Through both, a drag across the hole leaves the swords apart.
        player.Until(() => player.UI.DebugText == "MERGE_POPUP_MERGE_ITEM_CONVERSATION_Step: 1" && player.MaskLooks("Hollow"), "the merge talk's gate");
        Assert.Null(player.UI.Dialogues!.Current);
        DragSlot(2, Area.GetItemSlotView(3)!.ItemSlotPosition);
        Assert.Equal((1, 1), (Level(2), Level(3)));
        player.Until(() => player.UI.Dialogues!.Current != null, "the merge talk");
        Assert.True(player.MaskLooks("FullShade") && !player.MaskLooks("Hollow"), "the talk plays over a hole in the shade");
        // The battle stands still under the talk, its hero and enemies still drawn.
        Engine.Step(5);
        // The views on the field: those parked in the battle view's pool for later spawns are not drawn.
        var units = SceneObject.FindFirst<BattleRender>()!.UnitRenders.Values.SelectMany(v => v.SceneObject.GetComponentsInChildren<SkeletonView>(includeInactive: true)).ToArray();
        Assert.NotEmpty(units);
        Assert.All(units, u => Assert.True(u.IsActiveAndEnabled && u.TimeScale == 0, u.SceneObject.Name + " is hidden or moving"));
        DragSlot(2, Area.GetItemSlotView(3)!.ItemSlotPosition);
        Assert.Equal((1, 1), (Level(2), Level(3)));
        player.ReadDialogue("tut_merge");

        // The finger points at slot 3; the other sword is dragged onto it.
        player.Until(() => player.UI.DebugText == "MERGE_POPUP_MERGE_ITEM_Step: 1" && player.Finger.ActiveInHierarchy, "the first merge");
        Assert.Equal(Area.GetItemSlotView(3)!.ItemSlotPosition, player.FingerAt);
        DragSlot(2, player.FingerAt);
        Assert.Equal(2, Level(3));

        // The first level-2 weapon opens its reveal; the load step waits under it with no mask, and the back key closes it.
        player.Until(() => OpenPopups.Exact<NewWeaponPopup>() is { IsIdle: true }, "the new weapon reveal");
        Engine.Step(300);
        var ok = ScreenPoint(OpenPopups.Exact<NewWeaponPopup>()!.SceneObject, "OkButton")!;
        Assert.True(hands.Reaches(ok, ScreenHands.Centre(ok)), "the reveal's button is under " + hands.TopAt(ScreenHands.Centre(ok))?.Name);
        Assert.False(player.Mask.ActiveInHierarchy);
        Assert.NotEqual("MERGE_POPUP_LOAD_WEAPON_Step: 1", player.UI.DebugText);
        hands.Back();
        player.Until(() => OpenPopups.Exact<NewWeaponPopup>() == null, "the reveal closed by the back key");

        // Then the load step shows its hole and guide; the level-2 sword goes onto the hero, whose sword comes back.
        player.Until(() => player.UI.DebugText == "MERGE_POPUP_LOAD_WEAPON_Step: 1" && player.Mask.ActiveInHierarchy, "the load step");
        var hero = Area.GetWeaponSlot(0)!.SceneObject;
        DragSlot(3, ScreenHands.Centre(hero));
        player.Until(() => Done(ETutorialType.MERGE_POPUP_LOAD_WEAPON), "the weapon loaded");
        Assert.Equal(2, Context.MergeManager.GetWeaponSlotData(0).mergeItemData!.level);

        // The crate right after: its guide starts on the slot of the returned level-1 sword, which opens the crate.
        player.ReadDialogue("tut_package");
        player.Until(() => player.UI.DebugText == "MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM_Step: 2", "the crate step");
        var sword = Enumerable.Range(1, Area.ItemSlotCount - 1).Single(i => Context.MergeManager.GetItemSlotData(i) is { HasItem: true, mergeItemData.isLocked: false });
        var guide = ScreenPoint(Board.SceneObject, "PackageFinger")!;
        Assert.True(guide.ActiveInHierarchy);
        Assert.Equal(Area.GetItemSlotView(sword)!.ItemSlotPosition.X, guide.Transform.Position.X, 0.5f);
        DragSlot(sword, Area.GetItemSlotView(0)!.ItemSlotPosition);
        player.Until(() => Done(ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM), "the crate opened");
        Assert.True(Level(0) > MMergeAreaUnlockData.FindData(0)!.lockedItemLevel);

        player.ReadDialogue("tut_skill");
        player.TapFinger("the skill");
        player.ReadDialogue("tut_autoskill");
        player.TapFinger("the auto-skill switch");
        player.Until(() => Done(ETutorialType.MERGE_POPUP_OPEN_AUTO_SKILL), "the auto-skill");

        var finished = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION | ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM | ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION |
                       ETutorialType.MERGE_POPUP_MERGE_ITEM | ETutorialType.MERGE_POPUP_LOAD_WEAPON | ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM |
                       ETutorialType.MERGE_POPUP_USE_SKILL | ETutorialType.MERGE_POPUP_OPEN_AUTO_SKILL;
        Assert.Equal((long)finished, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord);
        Assert.True(SceneComponentSingleton<IBattleUpdateManager>.GetInstance()!.IsRuning);
        var fallen = Battle.GetEnemyDieCount();
        player.Until(() => Battle.GetEnemyDieCount() > fallen, "the hero's shots felling an enemy");
    }

    private static SceneObject? ScreenPoint(SceneObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.Name == name) return child.SceneObject;
            if (ScreenPoint(child.SceneObject, name) is { } found) return found;
        }
        return null;
    }
}
