using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// The side-dungeon lesson at stage 26, played with taps where the finger points: the dialogue, the dungeon tab, the
/// first row's enter button in the recycling list, and the level picker's enter, which starts the run.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonTutorialPlayTests : LiveMainSceneFixture
{
    [Fact]
    public void A_player_at_stage_26_plays_the_side_dungeon_lesson_from_the_tab_to_the_run()
    {
        SetModule(ESystemModelType.Dungeon, true);
        StartServices();
        AddSubDungeonScreensAtStage27();
        LessonsAhead(ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        player.ReadDialogue("tut_dungeon");
        player.TapFinger("the dungeon tab");
        player.Until(() => OpenPopups.Exact<SubDungeonPopup>() != null, "the side-dungeon list");
        player.TapFinger("the first row's enter");
        player.Until(() => OpenPopups.Exact<SubDungeonInfoPopup>() != null, "the level picker");
        player.TapFinger("the picker's enter");
        player.Until(() => manager.GetTutorial(ETutorialType.SUBDUNGEON_POPUP_ENTER_GAME) == null, "the side-dungeon lesson's end");
        player.Until(() => OpenPopups.Exact<SubDungeonGamePopup>() != null, "the run");
        Assert.False(player.Mask.ActiveInHierarchy);
        Assert.Equal((long)0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
    }
}
