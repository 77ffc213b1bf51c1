using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Tests.Tutorial;

namespace Dunmoor.Game.Tests.Composition;

/// <summary>What the composition wires into the areas below it, as those areas see it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ModuleWiringTests : TutorialFixture
{
    [Fact]
    public void The_core_sees_a_tutorial_step_exactly_while_the_tutorials_overlay_shows_one()
    {
        Assert.False(TutorialOverlay.IsShowing); // a scene without the tutorial shows no step
        BuildScene();
        Engine.Step();
        Assert.False(TutorialOverlay.IsShowing);

        UI.Show(true, null, true);
        Assert.True(TutorialOverlay.IsShowing);
        UI.Hide(true);
        Assert.False(TutorialOverlay.IsShowing);
    }
}
