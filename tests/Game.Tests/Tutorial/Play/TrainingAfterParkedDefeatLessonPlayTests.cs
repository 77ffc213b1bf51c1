using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// A player who lost the stage-10 boss, closed the defeat popup as it came up and then beat the boss: the defeat lesson
/// waits for the next defeat popup, and the training lesson, due on the next stage, is not held back by it. Both are
/// played with taps where the finger points to their ends, the defeat lesson from its talk at the next defeat.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class TrainingAfterParkedDefeatLessonPlayTests : LiveMainSceneFixture
{
    protected override bool AnimatedPopups => true;

    [Fact]
    public void The_training_lesson_plays_while_the_defeat_lesson_waits_for_the_next_defeat_which_then_ends_it()
    {
        SetModule(ESystemModelType.Attribute, true);
        StartServices();
        // The round's result and the boss intro, which the battle's own win and loss show.
        Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Battle/BattleResultTipsPopup"), Host.LoadTemplate("Templates/Popups/Battle/BattleBossEnterStagePopup")]);
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (10, 9);
        Context.PlayerManager.AddGoldCounts(new GameBigInteger(1_000_000));
        const ETutorialType lessons = ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE | ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL;
        LessonsAhead(lessons);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        Engine.Step(30);
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        // The boss lost, and the back key pressed as the defeat popup comes up, before the lesson's talk.
        StrikeDown(player, heroes: true);
        player.Until(() => OpenPopups.Exact<BattleFailPopup>() != null, "the defeat popup");
        hands.Back();
        Engine.Step(60);
        Assert.Null(OpenPopups.Exact<BattleFailPopup>());
        Assert.False(player.UI.IsShowing, "the lesson's overlay stays up over the main screen");

        // The boss beaten: the next stage brings the training lesson, played to its end.
        Context.DungeonManager.SetCurrentDungeon(11, 0, false);
        player.ReadDialogue("tut_attr");
        player.TapFinger("the training tab");
        player.Until(() => OpenPopups.Exact<PlayerAttributePopup>() != null, "the training screen");
        player.TapFinger("the attack's upgrade");
        player.Until(() => manager.GetTutorial(ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL) == null, "the training lesson's end");
        player.Until(() => !player.UI.IsShowing, "the training lesson's overlay gone");
        hands.Back();
        player.Until(() => OpenPopups.Exact<PlayerAttributePopup>() == null, "the training screen closed");

        // The next defeat: the lesson resumes with its talk and ends at the merge hint.
        StrikeDown(player, heroes: true);
        player.ReadDialogue("tut_fail");
        player.TapFinger("the merge hint's GO");
        player.Until(() => manager.GetTutorial(ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE) == null, "the defeat lesson's end");
        player.Until(() => OpenPopups.Exact<BattleFailPopup>() == null && !player.UI.IsShowing, "the defeat popup and the overlay gone");
        Assert.Equal((long)0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
    }

    /// <summary>The round's fight, once it is on, ended at a blow: every unit of the team struck down.</summary>
    private void StrikeDown(TutorialPlayer player, bool heroes)
    {
        BattleTeam Team() => heroes ? Battle.GetSelfBattleTeam() : Battle.GetRivalBattleTeam();
        player.Until(() => Battle.GetStatus() == GameBattleStatus.PRECESS && Team().GetBattleUnits().Count > 0, "a round's fight");
        foreach (var unit in Team().GetBattleUnits().ToList()) unit.OnHit(new GameBigInteger(int.MaxValue), false);
    }
}
