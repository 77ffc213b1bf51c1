using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Tests.Merge.Views;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Flow;

/// <summary>Over the merge board demo: a showing step pauses the battle and the board's auto-merge; only an end step that asks resumes them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GamePauseTests : TutorialFixture
{
    private const ETutorialType Talk = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_an_end_step_with_isPauseGame_resumes_the_battle_and_auto_merge(bool isPauseGame, bool resumed)
    {
        MergeDemoSceneTests.SeedBoard();
        SceneManager.LoadScene("Scenes/MergeDemo");
        Engine.Step(3);
        var battle = new SceneObject("Battle").AddComponent<BattleUpdateManager>();
        var board = SceneObject.FindAll<MergeArea>().Single();
        BuildScene(
            TutorialJson("Talk", Talk, autoEnter: true),
            StepJson("S1", "FrameStep", Talk, 1) + ", " +
            StepJson("S2", "FrameStep", Talk, 2, $$"""  "endStep": true, "isPauseGame": {{(isPauseGame ? "true" : "false")}} """));
        Engine.Step(3);

        Assert.Equal((false, false), (battle.IsRuning, board.EnableAutoMerge));
        StepNamed<FrameStep>("S1").OnClick();
        Engine.Step(3);
        Assert.Equal((false, false), (battle.IsRuning, board.EnableAutoMerge));
        StepNamed<FrameStep>("S2").OnClick();

        Assert.Equal((resumed, resumed), (battle.IsRuning, board.EnableAutoMerge));
    }
}
