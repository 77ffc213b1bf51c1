using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// The forge-training lesson once stage 22 is won, played with taps where the finger points: the talk, the training tab
/// (or the training screen the player already has open), the list rolled down, the forge's upgrade. The lesson reaches
/// its end, the battle runs again and the training screen stays with the player.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ForgeTutorialPlayTests : LiveMainSceneFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_past_stage_22_plays_the_forge_lesson_to_its_end(bool trainingOpen)
    {
        SetModule(ESystemModelType.Attribute, true);
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        // On stage 22 with the training screen open, or on stage 23.
        (stages.id, stages.historyId) = trainingOpen ? (22, 21) : (23, 22);
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        Context.PlayerManager.AddGoldCounts(new GameBigInteger(1_000_000_000));
        Context.PlayerManager.AddDiamondCounts(new GameBigInteger(1_000_000));
        // Every other lesson is behind the player.
        LessonsAhead(ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE);
        var manager = BuildShippedTutorials();
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);
        EnterMainScene();
        if (trainingOpen)
        {
            // The player opened the training screen, and stage 22 is won while it is open.
            var tab = OpenPopups.Exact<MainBottomPopup>()!.States.First(s => s.PopupType == EPopupType.Attribute);
            hands.Tap(tab.SceneObject);
            player.Until(() => OpenPopups.Exact<PlayerAttributePopup>() is { IsIdle: true }, "the training screen");
            Context.DungeonManager.SetCurrentDungeon(23, 0, false);
        }

        player.ReadDialogue("tut_mergeattr");
        if (!trainingOpen) player.TapFinger("the training tab");
        player.TapShade("the training list");
        player.TapFinger("the forge's upgrade");
        player.Until(() => manager.GetTutorial(ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE) == null, "the forge lesson's end");

        Assert.NotNull(OpenPopups.Exact<PlayerAttributePopup>());
        Assert.False(player.Mask.ActiveInHierarchy);
        Assert.Equal(0xFFFF, Context.DunmoorDatabaseManager.GetData<DBTutorialsData>()!.TutorialRecord & 0xFFFF);
        Assert.True(SceneComponentSingleton<IBattleUpdateManager>.GetInstance()!.IsRuning);
    }
}
