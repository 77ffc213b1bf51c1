/*
 * Checks when the main screen's dialogue steps let their talk open. Each test opens the main
 * screen, sets the stage or mission the gate looks at, and only then builds the tutorial rig,
 * whose overlay tells whether a dialogue is current. Most gates are then tested by changing one
 * condition while the step waits, such as the stage, the held pointer or a mission claim, and
 * playing a few frames.
 */
using System.Numerics;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Conversations;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The dialogue gates of the main screen, on the shipped bars and tables: stages reached, a held finger and an early end.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ConversationGateTests : MainScreenFixture
{
    /// <summary>
    /// Null until a test builds its tutorial, so Talking must not be read before that.
    /// </summary>
    private TutorialRig rig = null!;

    /// <summary>
    /// Switches the modules on before the bar opens, so the bar finds them enabled, then plays one
    /// frame to let the screen settle before a tutorial is laid over it.
    /// </summary>
    private MainBottomPopup OpenMain()
    {
        SetModule(ESystemModelType.Attribute, true);
        SetModule(ESystemModelType.Shop, true);
        SetModule(ESystemModelType.Dungeon, true);
        var bar = Open<MainBottomPopup>(0);
        bar.ShowOtherMainPopup();
        Engine.Step();
        return bar;
    }

    private void Run<T>(ETutorialType type, string group)
    {
        rig = TutorialRig.Single<T>(type, $"\"groupId\": \"{group}\"");
        Engine.Step(3);
    }

    private bool Talking => rig.UI.Dialogues!.Current != null;

    /// <summary>
    /// A stage counts as reached once the following one is current: Reach(10) makes dungeon 11 the
    /// current one.
    /// </summary>
    private static void Reach(int stage) => Context.DungeonManager.SetCurrentDungeon(stage + 1, 0, false);

    [Fact]
    public void With_the_battle_screen_closed_the_attribute_talk_opens_on_the_frame_stage_10_is_reached()
    {
        OpenMain();
        Reach(8);
        Run<AttributeShowConversationStep>(ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL, "tut_attr");
        Engine.Step(10);
        Assert.False(Talking);

        Reach(10);
        // One frame is enough for the waiting step to notice the new stage; the ten frames before
        // it at stage 8 opened nothing.
        Engine.Step();
        Assert.True(Talking);
    }

    /// <summary>
    /// Each stage is already reached before the rig is built, so the held button is the only thing
    /// keeping the talk closed.
    /// </summary>
    [Theory]
    [InlineData(typeof(AddMergeAttributeConversationStep), ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE, "tut_mergeattr", 22)]
    [InlineData(typeof(SubDungeonShowConversationStep), ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME, "tut_dungeon", 26)]
    public void A_held_mouse_button_keeps_the_gate_closed_until_it_is_let_go(Type step, ETutorialType type, string group, int stage)
    {
        OpenMain();
        Reach(stage);
        Engine.Pointer(new Vector2(540, 1500), true);
        // Run needs a type argument, but the step comes as a Type here, so its JSON is built from
        // the type's name.
        rig = TutorialRig.Build(type, TutorialSceneJson.StepJson("Step", step.Name, type, 1, $"\"endStep\": true, \"groupId\": \"{group}\""));
        Engine.Step(10);
        Assert.False(Talking);

        Engine.Pointer(new Vector2(540, 1500), false);
        Engine.Step(2);
        Assert.True(Talking);
    }

    [Fact]
    public void The_summon_talk_for_a_player_who_owns_a_comrade_finishes_the_tutorial_showing_nothing()
    {
        OpenMain();
        Reach(20);
        Context.ComradeManager.AddOwned("c_archer", new GameBigInteger(1));
        rig = TutorialRig.Build(ETutorialType.CALL_ITEM_POPUP_FIRST_CALL,
            TutorialSceneJson.StepJson("Step", nameof(CallItemShowConversationStep), ETutorialType.CALL_ITEM_POPUP_FIRST_CALL, 1, "\"groupId\": \"tut_call\"") + ", " +
            TutorialSceneJson.StepJson("Next", "FrameStep", ETutorialType.CALL_ITEM_POPUP_FIRST_CALL, 2, "\"endStep\": true"));
        Engine.Step(5);

        Assert.True(rig.Finished(ETutorialType.CALL_ITEM_POPUP_FIRST_CALL));
        Assert.False(Talking);
        Assert.False(rig.MaskShown);
        // The second step is the one marked endStep, so its empty Shown list proves the tutorial
        // ended at the first step without passing through it.
        Assert.Empty(rig.Step<FrameStep>("Next").Shown);
    }

    private static void Mission(int id)
    {
        // Writes the id into the save data, then asserts that the mission manager reports it, so a
        // failed setup shows up here and not as a gate that stays shut.
        Context.DunmoorDatabaseManager.GetData<Dunmoor.Game.Core.SaveData.DBMissionData>()!.currentMission = id;
        Assert.Equal(id, Context.MissionManager.GetCurrentMission());
    }

    [Fact]
    public void Mission_46_reached_on_the_main_view_opens_the_auto_merge_talk_without_a_claim()
    {
        OpenMain();
        Mission(46);
        Run<UseAutoMergePropConversationStep>(ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP, "tut_automerge");

        Assert.True(Talking);
    }

    [Fact]
    public void A_claim_behind_a_blocking_overlay_is_ignored_and_the_next_claim_sends_the_player_to_the_board()
    {
        var bar = OpenMain();
        Mission(46);
        // Leaves the main view, where mission 46 alone would open the talk, so that a claim is now
        // needed.
        bar.ShowPopup(EPopupType.Attribute);
        var reveal = Dunmoor.Framework.UI.Popups.PopupHost.Show<Dunmoor.Game.Core.Items.NewWeaponPopup>(2)!;
        Run<UseAutoMergePropConversationStep>(ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP, "tut_automerge");
        Assert.False(Talking);

        Dunmoor.Foundation.Events.EventExpand.DispatchEvent(MainMissionPopup.MISSION_BEEN_CLAIMED, null);
        reveal.Close();
        // Closing the overlay does not revive the earlier claim: five frames later there is still
        // no talk, and only the second event opens it.
        Engine.Step(5);
        Assert.False(Talking);

        Dunmoor.Foundation.Events.EventExpand.DispatchEvent(MainMissionPopup.MISSION_BEEN_CLAIMED, null);
        Engine.Step(5);
        Assert.True(Talking);
    }
}
