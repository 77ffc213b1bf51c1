using System.Collections;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>A step's showing body and gate, made while it joins its tutorial, so that a showing its tutorial comes to by itself makes none.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShowingAheadTests : TutorialFixture
{
    private const ETutorialType Talk = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION;

    [Theory]
    [InlineData(nameof(TutorialStep))]
    [InlineData(nameof(ConversationStep))]
    public void A_joined_steps_first_showing_reaches_its_gate_without_making_an_iterator_and_a_later_one_gets_new_ones(string kind)
    {
        // Not entered: the step joins and waits for its tutorial.
        BuildScene(TutorialSceneJson.TutorialJson("Talk", Talk), TutorialSceneJson.StepJson("S1", kind, Talk, 1));
        Engine.Step(3);
        var step = StepNamed<AbsTutorialStep>("S1");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var body = step.ExecuteStep();
        Assert.True(body.MoveNext());
        var gate = Assert.IsAssignableFrom<IEnumerator>(body.Current);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // A showing after the first (its tutorial sent back to the step) runs a body and gate of its own.
        var again = step.ExecuteStep();
        Assert.True(again.MoveNext());
        Assert.NotSame(body, again);
        Assert.NotSame(gate, again.Current);
    }

    [Fact]
    public void A_step_skipped_at_its_showing_moves_its_tutorial_on_to_the_next_showing_without_allocating()
    {
        // The second step skips as it shows; the third shows once the second has moved on.
        BuildScene(TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true),
            TutorialSceneJson.StepJson("S1", nameof(TutorialStep), Talk, 1) + ", " +
            TutorialSceneJson.StepJson("S2", nameof(SkipStep), Talk, 2) + ", " +
            TutorialSceneJson.StepJson("S3", nameof(TutorialStep), Talk, 3, "\"endStep\": true"));
        Engine.Step(3);
        var tutorial = TutorialNamed("Talk");
        Assert.Equal(1, tutorial.Step);

        // The tap's frames start the second step's showing; the frames after it skip it and reach the third's gate.
        Tap(Rect("Game/Other").Position);
        var made = 0L;
        for (var i = 0; i < 10 && tutorial.Step < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step();
            made += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((3, 0L), (tutorial.Step, made));
        Engine.Step(2);
        Assert.Equal("MAIN_BOTTOM_POPUP_SHOW_CONVERSATION_Step: 3", UI.DebugText);
    }
}
