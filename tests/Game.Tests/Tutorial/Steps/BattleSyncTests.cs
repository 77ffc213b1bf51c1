using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Conversations;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The dialogue gates over the running main battle: a round in its settlement holds them until the next round fights.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BattleSyncTests : LiveMainSceneFixture
{
    private const int Patience = 900;

    [Theory]
    [InlineData(typeof(AttributeShowConversationStep), ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL, "tut_attr", 0)]
    [InlineData(typeof(MainShowConversationStep), ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION, "tut_main", 1)]
    public void A_round_in_its_settlement_holds_the_gate_until_the_next_round_has_prepared_and_begun_its_fight(Type step, ETutorialType type, string group, int extraFrames)
    {
        // A player back on stage 2 who has reached stage 10 once, with the features of stages 3 and 5 presented: the
        // attribute talk's condition holds from the start.
        SetModule(ESystemModelType.Attribute, true);
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (2, 10);
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        EnterMainScene();
        for (var i = 0; i < Patience && Battle.GetStatus() != GameBattleStatus.SETTLEMENT; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.SETTLEMENT, Battle.GetStatus());

        // The battle waits in its settlement while the gate starts; the gate's clear mask is up, its dialogue is not.
        var updates = SceneComponentSingleton<IBattleUpdateManager>.GetInstance()!;
        updates.Pause();
        var rig = TutorialRig.Build(type, TutorialSceneJson.StepJson("Step", step.Name, type, 1, $"\"endStep\": true, \"groupId\": \"{group}\""));
        Engine.Step(10);
        Assert.Equal(GameBattleStatus.SETTLEMENT, Battle.GetStatus());
        Assert.True(rig.MaskShown);
        Assert.Null(rig.UI.Dialogues!.Current);

        updates.Play();
        var seen = new List<GameBattleStatus>();
        for (var i = 0; i < Patience && rig.UI.Dialogues!.Current == null; i++)
        {
            Engine.Step();
            seen.Add(Battle.GetStatus());
        }

        Assert.NotNull(rig.UI.Dialogues!.Current);
        var prepared = seen.IndexOf(GameBattleStatus.PREPARE);
        var fighting = seen.IndexOf(GameBattleStatus.PRECESS);
        Assert.True(prepared >= 0 && fighting > prepared, "seen: " + string.Join(", ", seen.Distinct()));
        // The dialogue opens with the fight's start (the cut-out gate one frame later), and the battle stays in that fight.
        Assert.Equal(fighting + 1 + extraFrames, seen.Count);
        Assert.Equal(GameBattleStatus.PRECESS, seen[^1]);
    }
}
