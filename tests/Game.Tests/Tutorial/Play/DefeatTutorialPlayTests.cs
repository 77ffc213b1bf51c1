using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Play;

/// <summary>
/// The lesson of the first defeat, played with taps: a player who closes the defeat popup the moment it has appeared,
/// before the lesson's talk comes up, is left with nothing over the screen, and the lesson comes with the next defeat
/// popup and reaches its end through the merge hint's GO.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DefeatTutorialPlayTests : LiveMainSceneFixture
{
    protected override bool AnimatedPopups => true;

    [Fact]
    public void A_defeat_popup_closed_before_its_lesson_shows_leaves_no_shade_and_the_next_defeat_brings_the_lesson()
    {
        StartServices();
        var stages = Context.DunmoorDatabaseManager.GetData<DBDungeonData>()!;
        (stages.id, stages.historyId) = (10, 10);
        LessonsAhead(ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE);
        var manager = BuildShippedTutorials();
        EnterMainScene();
        Engine.Step(30);
        var hands = new ScreenHands(Engine);
        var player = PlayerOf(manager, hands);

        // The back key, pressed as the popup comes up.
        LoseRound();
        player.Until(() => OpenPopups.Exact<BattleFailPopup>() != null, "the defeat popup");
        Assert.True(OpenPopups.Exact<BattleFailPopup>()!.IsAppearing);
        hands.Back();
        Engine.Step(60);
        Assert.Null(OpenPopups.Exact<BattleFailPopup>());
        Assert.False(player.UI.IsShowing, "the lesson's overlay stays up over the main screen");
        Assert.NotNull(manager.GetTutorial(ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE));

        LoseRound();
        player.ReadDialogue("tut_fail");
        player.TapFinger("the merge hint's GO");
        player.Until(() => manager.GetTutorial(ETutorialType.BATTLE_FAIL_POPUP_CLICK_TO_MERGE) == null, "the defeat lesson's end");
        player.Until(() => OpenPopups.Exact<BattleFailPopup>() == null && !player.UI.IsShowing, "the defeat popup and the overlay gone");
    }

    /// <summary>A round lost: the render reports it, as the battle does.</summary>
    private void LoseRound() => _ = SceneObject.FindFirst<BattleRender>()!.OnBattleResult(false);
}
