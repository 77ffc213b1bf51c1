using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// Stage 22 is won between the summon lesson's end and the comrade lesson's last tap, so the forge-training lesson falls
/// due while the comrade lesson has the player (before its first step shows, or over the comrade screens): played with
/// taps where the finger points, the comrade lesson still ends, its closes work and the screens go, and the forge
/// lesson comes after it and ends too. Before the forge lesson waited for a lesson under way, a stage won before the
/// comrade lesson's first step showed let the forge talk begin under it, and the forge lesson never came back.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ForgeDuringComradeLessonPlayTests : LiveMainSceneFixture
{
    /// <summary>The comrade lesson's taps, in order; the stage is won just before the tap of the case's number (0: as the summon lesson ends).</summary>
    private static readonly string[] ComradeTaps = ["the comrade tab", "the first comrade's details", "Deploy", "the detail's close", "the list's close"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_forge_lesson_falling_due_over_the_comrade_screens_waits_and_both_lessons_end(int wonBefore)
    {
        SetModule(ESystemModelType.Shop, true);
        SetModule(ESystemModelType.Comrade, true);
        SetModule(ESystemModelType.Attribute, true);
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (22, 21);
        Context.DunmoorDatabaseManager.GetData<DBComradesData>()!.equippedComrade[1] = null;
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        Context.PlayerManager.AddGoldCounts(new GameBigInteger(1_000_000_000));
        Context.PlayerManager.AddDiamondCounts(new GameBigInteger(1_000_000));
        const ETutorialType lessons = ETutorialType.CALL_ITEM_POPUP_FIRST_CALL | ETutorialType.COMRADE_POPUP_LOAD_COMRADE | ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE;
        LessonsAhead(lessons);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        SummonLesson.Play(player, manager);

        for (var i = 0; i < ComradeTaps.Length; i++)
        {
            if (i == wonBefore) Context.DungeonManager.SetCurrentDungeon(23, 0, false);
            player.TapFinger(ComradeTaps[i]);
        }
        player.Until(() => manager.GetTutorial(ETutorialType.COMRADE_POPUP_LOAD_COMRADE) == null, "the comrade lesson's end");
        player.Until(() => OpenPopups.Exact<ComradePopup>() == null && OpenPopups.Exact<ComradeItemPopup>() == null, "the comrade screens closed");

        player.ReadDialogue("tut_mergeattr");
        player.TapFinger("the training tab");
        player.TapShade("the training list");
        player.TapFinger("the forge's upgrade");
        player.Until(() => manager.GetTutorial(ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE) == null, "the forge lesson's end");
        Assert.NotNull(OpenPopups.Exact<PlayerAttributePopup>());
        Assert.Equal((long)0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
    }
}
