/*
 * Runs a two-step tutorial over the merge demo and reads the battle's running flag and the
 * screen's auto-merge flag before, between and after the clicks. Both flags must fall when the
 * first step shows and stay down until the end step, whose isPauseGame value decides whether they
 * come back.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Tests.Merge.Views;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Flow;

/// <summary>Over the merge screen demo: a showing step pauses the battle and the screen's auto-merge; only an end step that asks resumes them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GamePauseTests : MergeDemoFixture
{
    private const ETutorialType Talk = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_an_end_step_with_isPauseGame_resumes_the_battle_and_auto_merge(bool isPauseGame, bool resumed)
    {
        var screen = OpenDemo();
        var battle = new SceneObject("Battle").AddComponent<BattleUpdateManager>();
        var root = Build(TutorialSceneJson.Scene(true,
            TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true),
            TutorialSceneJson.StepJson("S1", "FrameStep", Talk, 1) + ", " +
            TutorialSceneJson.StepJson("S2", "FrameStep", Talk, 2, $$""" "endStep": true, "isPauseGame": {{(isPauseGame ? "true" : "false")}} """)));
        // Finds a step by its object name under the scene's Steps node.
        FrameStep Step(string name) => root.Transform.Find("Steps/" + name)!.SceneObject.GetComponent<FrameStep>()!;
        Engine.Step(4);

        Assert.Equal((false, false), (battle.IsRuning, screen.EnableAutoMerge));
        // S1 carries neither endStep nor isPauseGame, so its click just leads to S2 and both flags
        // stay false.
        Step("S1").OnClick();
        Engine.Step(3);
        Assert.Equal((false, false), (battle.IsRuning, screen.EnableAutoMerge));
        Step("S2").OnClick();

        Assert.Equal((resumed, resumed), (battle.IsRuning, screen.EnableAutoMerge));
    }
}
