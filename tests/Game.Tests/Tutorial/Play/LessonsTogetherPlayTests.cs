/*
 * Plays two tutorial lessons that are due at the same time and checks that they run in sequence.
 * The setup switches on the modules, starts the services, puts the save past both stages and marks
 * which lessons are left, all before the tutorials are built and the main scene is entered. The
 * scripted player then works through the forge lesson and the side-dungeon lesson, waiting for
 * each to end.
 */
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// A player who got past stage 26 before the forge-training lesson came: the forge lesson and the side-dungeon lesson
/// both may begin, and they come one after the other, each played with taps where the finger points to its end.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LessonsTogetherPlayTests : LiveMainSceneFixture
{
    [Fact]
    public void Two_lessons_whose_stage_is_passed_at_once_play_one_after_the_other_to_their_ends()
    {
        SetModule(ESystemModelType.Attribute, true);
        SetModule(ESystemModelType.Dungeon, true);
        StartServices();
        AddSubDungeonScreensAtStage27();
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        Context.PlayerManager.AddGoldCounts(new GameBigInteger(1_000_000_000));
        Context.PlayerManager.AddDiamondCounts(new GameBigInteger(1_000_000));
        const ETutorialType lessons = ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE | ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME;
        // Only these two lessons are left to play, so no other talk can come between them.
        LessonsAhead(lessons);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        player.ReadDialogue("tut_mergeattr");
        player.TapFinger("the training tab");
        player.TapShade("the training list");
        player.TapFinger("the forge's upgrade");
        // GetTutorial gives null once a lesson has ended, so the second talk is read only after
        // the first lesson is over.
        player.Until(() => manager.GetTutorial(ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE) == null, "the forge lesson's end");

        player.ReadDialogue("tut_dungeon");
        player.TapFinger("the dungeon tab");
        // Waiting for the popup ties each tap to the screen it opens, so a failure names the step
        // that went wrong.
        player.Until(() => OpenPopups.Exact<SubDungeonPopup>() != null, "the side-dungeon list");
        player.TapFinger("the first row's enter");
        player.Until(() => OpenPopups.Exact<SubDungeonInfoPopup>() != null, "the level picker");
        player.TapFinger("the picker's enter");
        player.Until(() => manager.GetTutorial(ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME) == null, "the side-dungeon lesson's end");
        // The low sixteen bits of the record must all be set at the end; any higher bits are
        // masked off and do not matter here.
        Assert.Equal((long)0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
    }
}
