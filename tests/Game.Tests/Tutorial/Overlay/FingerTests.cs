using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Overlay;

/// <summary>The finger stands at the given place, turned, with the motion its state number picks.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FingerTests : TutorialFixture
{
    [Theory]
    [InlineData(0, "Tap")]
    [InlineData(1, "Drag")]
    [InlineData(2, "Hold")]
    [InlineData(3, "Rest")]
    public void FingerState_picks_the_motion_and_the_offset_and_turn_apply(int state, string motion)
    {
        BuildScene();
        var finger = UI.Finger!.RectArea;

        UI.ShowFinger(new Vector3(300, 400, 0), new Vector2(10, -20), 180, state);
        Engine.Step(2);

        Assert.Equal(new Vector3(310, 380, 0), finger.Position);
        Assert.Equal(180, finger.LocalEulerAngles.Z, 3);
        var animator = finger.SceneObject.GetComponent<Animator>()!;
        Assert.Equal((state, motion), (animator.GetInteger(TutorialFinger.FingerState), animator.GetCurrentStateInfo(0).Name));
    }
}
