using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Tests.Meta;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Demo;

/// <summary>The main scene carries the tutorial manager, switched on, with its overlay hidden until a step shows.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainSceneTutorialTests : MetaFixture
{
    [Fact]
    public void The_main_scene_holds_an_open_tutorial_manager_with_its_hidden_overlay()
    {
        SceneManager.LoadScene("bundles/mainscene/MainScene");
        Engine.Step(3);

        var manager = SceneObject.FindAll<TutorialManager>().Single();
        var overlay = manager.GetTutorailUI() as TutorialUI;
        Assert.True((manager.Initialized, manager.IsOpen) == (true, true));
        Assert.NotNull(overlay);
        Assert.Equal((false, false, false), (overlay.Mask!.RectArea.SceneObject.ActiveSelf, overlay.Button!.RectArea.SceneObject.ActiveSelf, overlay.Dialogues!.SceneObject.ActiveSelf));
        // A fresh record needs every tutorial.
        Assert.All(Enum.GetValues<ETutorialType>(), t => Assert.True(manager.Need(t)));
    }
}
