using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Meta.Comic;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Run;

/// <summary>
/// A new player on the shipped content and the main scene's own tutorials: the comic, the talk over the board, two
/// creations, the first merge, loading the weapon, the package item, the skill and the auto-skill, with the battle running
/// under them and going on at the end.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NewPlayerRunTests : LiveMainSceneFixture
{
    private const int Patience = 600;

    private TutorialManager manager = null!;

    private TutorialUI UI => (TutorialUI)manager.GetTutorailUI()!;

    private Dunmoor.Game.Core.Managers.IMergeManager Merge => Context.MergeManager;

    private readonly RecordingSdk sdk = RecordingSdk.Create();

    private void StartGame()
    {
        Dunmoor.Platform.SDKUtils.KelvarinSdkHandler.Instance = (Dunmoor.Platform.SDKUtils.IKelvarinSdkHandler)(object)sdk;
        StartServices();
        manager = BuildShippedTutorials();
        EnterMainScene();
    }

    private void Until(Func<bool> condition, string what)
    {
        for (var i = 0; i < Patience && !condition(); i++) Engine.Step();
        Assert.True(condition(), "waited in vain for " + what + "; at " + UI.DebugText);
    }

    private void ReadDialogue(string group)
    {
        Until(() => UI.Dialogues!.Current != null, "the dialogue " + group);
        // One tap per page of the group: the next dialogue may open within the last tap.
        var pages = MConversations.Where(r => r.group == group).Sum(r => r.text!.Length);
        Assert.True(pages > 0, group);
        for (var i = 0; i < pages; i++) UI.Dialogues!.OnClick();
        Engine.Step();
    }

    /// <summary>A tap on the overlay's click-through button, wherever it lies over its target.</summary>
    private void TapButton(string what)
    {
        Until(() => ((Component)UI.Button!).SceneObject.ActiveSelf, what);
        Engine.Step(2);
        var at = UI.Button!.RectArea.Position;
        Engine.Pointer(new Vector2(at.X, at.Y), true);
        Engine.Step();
        Engine.Pointer(new Vector2(at.X, at.Y), false);
        Engine.Step();
    }

    private bool Done(ETutorialType type) => manager.GetTutorial(type) == null;

    private void Put(int index, int level, bool package = false)
    {
        Merge.SaveItemSlotData(index, new MergeItemSlotData { index = index, mergeItemData = level == 0 ? null : new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, level, package) });
        Board.MergeArea!.UpdateMergeSlotData(index, Merge.GetItemSlotData(index));
    }

    [Fact]
    public void A_new_player_runs_the_board_tutorials_to_the_battle_and_saves_each_in_order()
    {
        StartGame();
        OpenPopups.Exact<ComicPopup>()!.EndComic();
        Engine.Step();
        // The battle runs under the tutorials: each dialogue over the board waits for a round to begin its fight.
        ReadDialogue("tut_main");
        ReadDialogue("tut_create");
        TapButton("the first creation");
        TapButton("the second creation");
        Until(() => Done(ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM), "the creations");
        Assert.True(Merge.GetItemSlotData(2).HasItem && Merge.GetItemSlotData(3).HasItem);

        ReadDialogue("tut_merge");
        Until(() => UI.DebugText == "MERGE_POPUP_MERGE_ITEM_Step: 1", "the first merge");
        // The two creations merge onto slot 3, where the finger points.
        var input = Board.MergeArea!.Input!;
        input.CreateMergeMachine(Board.MergeArea.GetItemSlotView(2)!);
        input.MergeItem(Board.MergeArea.GetItemSlotView(3)!);
        Until(() => Done(ETutorialType.MERGE_POPUP_MERGE_ITEM), "the merge seen");

        // Loading the level-2 weapon sends the hero's level-1 weapon back to the board.
        Until(() => UI.DebugText == "MERGE_POPUP_LOAD_WEAPON_Step: 1", "the load step");
        const int merged = 3;
        Assert.Equal(2, Merge.GetItemSlotData(merged).mergeItemData!.level);
        var hero = Merge.GetWeaponSlotData(0);
        var old = hero.mergeItemData!.level;
        hero.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, Merge.GetItemSlotData(merged).mergeItemData!.level);
        Merge.SaveWeaponSlotData(0, hero);
        Board.MergeArea!.UpdateWeaponSlotData(0, Merge.GetWeaponSlotData(0));
        Put(merged, old);
        Assert.Equal(2, Merge.GetWeaponSlotData(0).mergeItemData!.level);
        Until(() => Done(ETutorialType.MERGE_POPUP_LOAD_WEAPON), "the weapon loaded");

        // The first level-2 weapon was shown in its reveal, which the player closes.
        Until(() => PopupHost.Get<Dunmoor.Game.Meta.Items.NewWeaponPopup>() != null, "the new weapon reveal");
        PopupHost.Get<Dunmoor.Game.Meta.Items.NewWeaponPopup>()!.Close();
        ReadDialogue("tut_package");
        Until(() => UI.DebugText == "MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM_Step: 2", "the package step");
        Put(merged, 0);
        Put(0, 2);
        Until(() => Done(ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM), "the package opened");

        ReadDialogue("tut_skill");
        TapButton("the skill");
        ReadDialogue("tut_autoskill");
        TapButton("the auto-skill switch");
        Until(() => Done(ETutorialType.MERGE_POPUP_OPEN_AUTO_SKILL), "the auto-skill");

        var finished = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION | ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM | ETutorialType.MERGE_POPUP_MERGE_ITEM_CONVERSATION |
                       ETutorialType.MERGE_POPUP_MERGE_ITEM | ETutorialType.MERGE_POPUP_LOAD_WEAPON | ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM |
                       ETutorialType.MERGE_POPUP_USE_SKILL | ETutorialType.MERGE_POPUP_OPEN_AUTO_SKILL;
        Assert.Equal((long)finished, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord);
        var ftue = sdk.Events.Where(e => e.Name == "kv_ftue" && e.Parameter == "tutorial").Select(e => e.Value).ToList();
        Assert.Equal(
            ["tut_05_comic_start", "main_bottom_popup_show_conversation_1", "merge_popup_click_create_merge_item_1", "merge_popup_click_create_merge_item_2",
             "merge_popup_click_create_merge_item_3", "merge_popup_merge_item_conversation_1", "merge_popup_merge_item_1", "merge_popup_load_weapon_1",
             "merge_item_first_greater_package_item_1", "merge_item_first_greater_package_item_2", "merge_popup_use_skill_1", "merge_popup_use_skill_2",
             "merge_popup_open_auto_skill_1", "merge_popup_open_auto_skill_2"],
            ftue.Where(v => !v.StartsWith("tut_05_comic_end", StringComparison.Ordinal)));
        Assert.True(Dunmoor.Foundation.Singletons.SceneComponentSingleton<Dunmoor.Game.Battle.Update.IBattleUpdateManager>.GetInstance()!.IsRuning);
        var fallen = Battle.GetEnemyDieCount();
        Until(() => Battle.GetEnemyDieCount() > fallen, "the hero's shots felling an enemy");
    }
}
