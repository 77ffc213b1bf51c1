using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Scenes;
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

    [Fact]
    public void The_first_showing_of_the_finger_and_its_change_of_motion_allocate_nothing()
    {
        BuildScene();
        // The process and the fixture's small scene may not have shown a finger yet: a copy of it is shown first, so that
        // what the first finger of a run makes (its frame lists growing, its picture's first drawing) is not counted.
        var finger = UI.Finger!.RectArea.SceneObject;
        var copy = SceneObject.Instantiate(finger, finger.Transform.Parent).GetComponent<TutorialFinger>()!;
        copy.Show(new Vector3(300, 400, 0), Vector2.Zero, 0, 1);
        Engine.Step(3);
        SceneObject.Destroy(copy.SceneObject);
        Engine.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        UI.ShowFinger(new Vector3(300, 400, 0), Vector2.Zero, 0, 0);
        Engine.Step(3);
        UI.ShowFinger(new Vector3(300, 400, 0), Vector2.Zero, 0, 1);
        Engine.Step(3);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("Drag", UI.Finger!.RectArea.SceneObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
    }
}
