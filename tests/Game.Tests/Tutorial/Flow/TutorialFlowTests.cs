/*
 * Builds small scenes from JSON, each with tutorials and numbered steps, and drives them by
 * stepping frames and tapping or calling OnClick. A tutorial keeps the number of the step it is
 * at, and runs that step once one with its type and number is registered. Finishing the end step
 * saves the tutorial's bit and hands over to its follow-on. The FrameStep and
 * FrameConversationStep helpers note frame numbers, so the tests can tell a step that ran once
 * from one that ran twice or late.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Tutorial.Flow;

namespace Dunmoor.Game.Tests.Tutorial.Flow;

/// <summary>Tutorials entering, waiting for their steps, moving on by clicks and dialogues, finishing and chaining.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TutorialFlowTests : TutorialFixture
{
    private const ETutorialType Weapon = ETutorialType.MERGE_POPUP_LOAD_WEAPON;
    private const ETutorialType Talk = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION;
    private const ETutorialType Create = ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM;

    [Fact]
    public void Steps_run_in_order_a_click_moving_on_the_button_pressing_the_real_control_and_the_end_saving()
    {
        // Three kinds of step in a row: a mask with a tip, a button laid over Game/Play, and an
        // end step. S1 has no log value, which is why two events, not three, are expected at the
        // end.
        BuildScene(
            TutorialSceneJson.TutorialJson("Weapon", Weapon, autoEnter: true),
            TutorialSceneJson.StepJson("S1", "TutorialStep", Weapon, 1, "\"tipKey\": \"TUT_TIP_LOAD\", \"tipAnchorTarget\": { \"ref\": \"Game/Play\" }, \"tipPosOffset\": [0, 150, 0]") + ", " +
            TutorialSceneJson.StepJson("S2", "TutorialButtonStep", Weapon, 2, "\"btn\": { \"ref\": \"Game/Play\" }, \"clickLogValue\": \"tap\"") + ", " +
            TutorialSceneJson.StepJson("S3", "FrameStep", Weapon, 3, "\"endStep\": true, \"executeLogValue\": \"end\""));
        var plays = 0;
        ButtonAt("Game/Play").OnClick.AddListener(() => plays++);
        var play = Rect("Game/Play");
        Engine.Step(3);

        var tip = UI.Tip!.RectArea;
        Assert.True((ObjectOf(UI.Mask!).ActiveSelf, tip.SceneObject.ActiveSelf) == (true, true));
        // The tip is anchored to Game/Play and raised by the 150 of tipPosOffset.
        Assert.Equal(play.Position.Y + 150, tip.Position.Y, 3);
        // The tip's label holds its key's text for good: its own key's text does not come back over it.
        var tipText = tip.Transform.Find("Text")!.SceneObject.GetComponent<GameRichText>()!;
        Assert.Equal((LanguageManager.Localized("TUT_TIP_LOAD"), false), (tipText.text, tipText.IsAuto));
        // A tap away from Game/Play is enough to move the mask step on. The play count of 1
        // further down shows that just the later tap, on the button step, reached the real
        // control.
        Tap(Rect("Game/Other").Position);
        Engine.Step(2);

        Assert.Equal((2, false), (TutorialNamed("Weapon").Step, tip.SceneObject.ActiveSelf));
        Assert.True(ObjectOf(UI.Mask!).ActiveSelf);
        Tap(play.Position);
        Engine.Step(2);

        Assert.Equal(1, plays);
        Assert.Equal("MERGE_POPUP_LOAD_WEAPON_Step: 3", UI.DebugText);
        // No frame is stepped after this click, so saving the bit, dropping the tutorial from the
        // manager and hiding the mask must all happen within the call.
        StepNamed<FrameStep>("S3").OnClick();
        Assert.Equal((long)Weapon, Record.TutorialRecord);
        Assert.Null(Manager.GetTutorial(Weapon));
        Assert.False(ObjectOf(UI.Mask!).ActiveSelf);
        Assert.Equal([("kv_ftue", "tutorial", "tap"), ("kv_ftue", "tutorial", "end")], Sdk.Events);
    }

    [Fact]
    public void A_tutorial_entered_before_its_first_step_exists_runs_it_once_the_step_starts()
    {
        // No step is built yet, so the entered tutorial has to stay at number 1 however many
        // frames pass.
        BuildScene(TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true));
        Engine.Step(5);
        Assert.Equal(1, TutorialNamed("Talk").Step);

        // Taken before the step is built, so the frames can be checked exactly: the routine begins
        // on the next frame and the overlay shows on the one after it.
        var created = Engine.Runtime.Clock.FrameCount;
        var step = Build(TutorialSceneJson.StepJson("Late", "FrameStep", Talk, 1)).GetComponent<FrameStep>()!;
        Engine.Step(4);

        Assert.Equal([created + 1], step.Started);
        Assert.Equal([created + 2], step.Shown);
    }

    [Fact]
    public void Of_two_steps_with_one_number_the_later_registered_runs_and_the_earlier_going_leaves_it_registered()
    {
        // Both steps claim number 1, and B registers last and takes the place. A then goes away
        // before the tutorial is entered; if its removal cleared the number without checking who
        // held it, B would not be found and would not show.
        BuildScene(TutorialSceneJson.TutorialJson("Talk", Talk), TutorialSceneJson.StepJson("A", "FrameStep", Talk, 1) + ", " + TutorialSceneJson.StepJson("B", "FrameStep", Talk, 1));
        Engine.Step(2);
        SceneObject.Destroy(StepNamed<FrameStep>("A"));
        Engine.Step();

        Manager.TryEnter(Talk);
        Engine.Step(3);

        Assert.Single(StepNamed<FrameStep>("B").Shown);
    }

    [Fact]
    public void An_auto_entering_follow_on_is_entered_once_and_starts_at_its_first_step()
    {
        // Create can be entered in several ways here: by itself, as Talk's follow-on, and by the
        // explicit TryEnter below. If a repeated entry moved it forward, its number would read 2
        // and C2 would have started.
        BuildScene(
            TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true, next: Create) + ", " + TutorialSceneJson.TutorialJson("Create", Create, autoEnter: true),
            TutorialSceneJson.StepJson("T1", "FrameStep", Talk, 1, "\"endStep\": true") + ", " + TutorialSceneJson.StepJson("C1", "FrameStep", Create, 1) + ", " + TutorialSceneJson.StepJson("C2", "FrameStep", Create, 2));
        Engine.Step(3);

        StepNamed<FrameStep>("T1").OnClick();
        Manager.TryEnter(Create);
        Engine.Step(3);

        Assert.Equal(1, TutorialNamed("Create").Step);
        Assert.Single(StepNamed<FrameStep>("C1").Shown);
        Assert.Empty(StepNamed<FrameStep>("C2").Started);
    }

    [Fact]
    public void A_finished_tutorial_passes_the_chain_on_to_its_follow_ons()
    {
        // Neither tutorial enters by itself, and Talk's bit is already in the record. C1 can
        // therefore show just because the finished Talk passes the chain on to Create.
        BuildScene(
            TutorialSceneJson.TutorialJson("Talk", Talk, next: Create) + ", " + TutorialSceneJson.TutorialJson("Create", Create),
            TutorialSceneJson.StepJson("C1", "FrameStep", Create, 1),
            record: (long)Talk);
        Engine.Step(3);

        Assert.Single(StepNamed<FrameStep>("C1").Shown);
    }

    [Fact]
    public void A_conversation_step_with_an_empty_group_completes_on_the_frame_it_shows()
    {
        BuildScene(
            TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true),
            TutorialSceneJson.StepJson("Say", "FrameConversationStep", Talk, 1, "\"groupId\": \"\"") + ", " + TutorialSceneJson.StepJson("Next", "FrameStep", Talk, 2));
        var say = StepNamed<FrameConversationStep>("Say");

        // Stops on the very frame the step shows, so the checks below see the state before the
        // next step has run.
        Assert.True(Engine.StepUntil(() => say.Shown >= 0, 10));

        Assert.Equal(say.Shown, say.Completed);
        Assert.Equal(2, TutorialNamed("Talk").Step);
        // The tutorial is already at 2, but the text still names step 1 because it is the last
        // step that showed.
        Assert.Equal("MAIN_BOTTOM_POPUP_SHOW_CONVERSATION_Step: 1", UI.DebugText);
    }

    [Fact]
    public void A_conversation_step_moves_on_when_its_last_page_is_tapped_away_and_drops_its_custom_target()
    {
        // One row with one page, so a single OnClick ends the conversation.
        Rows("hello", ("left", 1));
        BuildScene(
            TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true),
            TutorialSceneJson.StepJson("Say", "ConversationStep", Talk, 1, "\"groupId\": \"hello\", \"customTarget\": { \"ref\": \"Game/Other\" }, \"executeLogValue\": \"said\"") + ", " +
            TutorialSceneJson.StepJson("Next", "FrameStep", Talk, 2));
        var other = Rect("Game/Other").SceneObject;
        Engine.Step(3);

        Assert.Same(UI.Dialogues!.Left, UI.Dialogues.Current);
        // The custom target is moved out of the scene into the dialogue's slot rather than copied.
        // From then on it shares the slot's fate and is destroyed once the talk is over.
        Assert.Same(UI.Dialogues.Transform.Find("CustomTargetSlot"), other.Transform.Parent);
        UI.Dialogues.OnClick();
        Engine.Step(3);

        Assert.True(other.IsDestroyed);
        Assert.Single(StepNamed<FrameStep>("Next").Shown);
        Assert.Equal([("kv_ftue", "tutorial", "said")], Sdk.Events);
    }

    /// <summary>
    /// A tutorial between two steps holds the lessons that open on reaching a stage back; one sent back to a step whose
    /// popup closed at its gate waits for the next popup that carries the step, which may never come, and holds none.
    /// </summary>
    [Fact]
    public void A_tutorial_between_steps_is_under_way_and_one_sent_back_to_wait_for_its_popup_is_not_until_the_step_runs()
    {
        // Talk has no steps and is not entered; it serves as the type that asks whether another
        // tutorial is under way.
        BuildScene(TutorialSceneJson.TutorialJson("Weapon", Weapon, autoEnter: true) + ", " + TutorialSceneJson.TutorialJson("Talk", Talk),
            TutorialSceneJson.StepJson("S1", "FrameStep", Weapon, 1));
        Engine.Step(3);
        StepNamed<FrameStep>("S1").OnClick();
        Engine.Step(2);
        Assert.True(Manager.IsAnotherUnderway(Talk), "between its first and second step");

        // There is still no step 2, just as after the click above, yet the answer changes. What
        // counts is how the tutorial came to wait: moving on from a step keeps it under way, while
        // being sent to a number by GotoStep parks it.
        Manager.GetTutorial(Weapon)!.GotoStep(2);
        Engine.Step(2);
        Assert.False(Manager.IsAnotherUnderway(Talk), "parked at its second step");

        // Building the missing step lets the parked tutorial run it, and it counts as under way
        // again.
        var second = Build(TutorialSceneJson.StepJson("S2", "FrameStep", Weapon, 2)).GetComponent<FrameStep>()!;
        Engine.Step(4);
        Assert.Single(second.Shown);
        Assert.True(Manager.IsAnotherUnderway(Talk), "its second step running");
    }
}
