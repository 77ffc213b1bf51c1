using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tests.Meta;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Demo;

/// <summary>The main scene carries the tutorial manager with its overlay, closed until tutorials are switched on.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainSceneTutorialTests : MetaFixture
{
    [Fact]
    public void The_main_scene_holds_a_closed_tutorial_manager_with_its_hidden_overlay()
    {
        SceneManager.LoadScene("bundles/mainscene/MainScene");
        Engine.Step(3);

        var manager = SceneObject.FindAll<TutorialManager>().Single();
        var overlay = manager.GetTutorailUI() as TutorialUI;
        Assert.True((manager.Initialized, manager.IsOpen) == (true, false));
        Assert.NotNull(overlay);
        Assert.Equal((false, false, false), (overlay.Mask!.RectTransform.SceneObject.ActiveSelf, overlay.Button!.RectTransform.SceneObject.ActiveSelf, overlay.Dialogues!.SceneObject.ActiveSelf));
        Assert.All(Enum.GetValues<ETutorialType>(), t => Assert.False(manager.Need(t)));
    }
}
