using System.Numerics;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Conversations;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The dialogue gates of the main screen, on the shipped bars and tables: stages reached, a held finger and an early end.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ConversationGateTests : MainScreenFixture
{
    private TutorialRig rig = null!;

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
        Engine.Step();
        Assert.True(Talking);
    }

    [Theory]
    [InlineData(typeof(AddMergeAttributeConversationStep), ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE, "tut_mergeattr", 22)]
    [InlineData(typeof(SubDungeonShowConversationStep), ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME, "tut_dungeon", 26)]
    public void A_held_mouse_button_keeps_the_gate_closed_until_it_is_let_go(Type step, ETutorialType type, string group, int stage)
    {
        OpenMain();
        Reach(stage);
        Engine.Pointer(new Vector2(540, 1500), true);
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
        Assert.Empty(rig.Step<FrameStep>("Next").Shown);
    }
}
