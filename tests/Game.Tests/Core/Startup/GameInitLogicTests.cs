/*
 * Checks the hand-over from the loading screen to the main scene by calling LoadAnimCompleted
 * directly and stepping a headless host. The scene must be registered and the context initialised
 * before that call.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Startup;

namespace Dunmoor.Game.Tests.Core.Startup;

[Collection(GameStateCollection.Name)]
public sealed class GameInitLogicTests : GameStateTest
{
    [Fact]
    public void A_player_past_the_first_stage_gets_the_main_scene_a_tenth_of_a_second_after_the_bar_fills()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("MainScene", _ => { });
        GlobalContext.GetInstance().Init<SecondStageParams>();
        // Inactive, so its start routine stays off: only the hand-over runs.
        var holder = new SceneObject("Launcher");
        holder.SetActive(false);
        var logic = holder.AddComponent<GameInitLogic>();

        logic.LoadAnimCompleted();
        // Two steps must still fall within the delay, and three more, five in all, must be past
        // it.
        host.Step(2);
        Assert.NotEqual("MainScene", SceneManager.ActiveScene.Name);
        host.Step(3);
        Assert.Equal("MainScene", SceneManager.ActiveScene.Name);
    }
}
