/*
 * Exercises steps built around a button, calling the step's OnClick directly instead of sending a
 * pointer tap. A listener on the scene's Game/Play button counts real presses, so a step that
 * merely moves on can be told apart from one that pushes its button. The other tests look at skips
 * and at what a skip leaves in the saved tutorial record.
 */
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Buttons;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>Button steps over the merge screen: the create button's skip and click rules and skips that end a tutorial.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ButtonStepTests : BoardStepFixture
{
    private const ETutorialType Create = ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM;
    private const ETutorialType Team = ETutorialType.COMRADE_POPUP_LOAD_COMRADE;
    private const string CreateSettings = "\"btn\": { \"ref\": \"Game/Play\" }, \"maskFollowTarget\": { \"ref\": \"Game/Play\" }";

    /// <summary>
    /// Three free items exceed the limit of two and skip the step; exactly two still let it run.
    /// With the screen closed there is no board to count, so the step runs and the free value goes
    /// unused.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 0, true)]
    public void Create_runs_unless_the_open_merge_screen_already_has_more_than_two_free_items(bool open, int free, bool runs)
    {
        if (open)
        {
            var popup = OpenBoard();
            // Levels rise with the slots, so three items are levels 1, 2 and 3 in slots 2, 3 and 4
            // and never form a pair.
            for (var i = 0; i < free; i++) Put(popup, 2 + i, 1 + i);
        }
        Run<CreateMergeItemTutorialStep>(Create, CreateSettings);

        Assert.Equal(runs, MaskShown);
        Assert.Equal(!runs, Finished(Create));
    }

    [Fact]
    public void A_create_tap_presses_the_button_until_more_than_two_items_are_free_then_only_moves_on()
    {
        var popup = OpenBoard();
        Put(popup, 2, 1);
        Put(popup, 3, 2);
        var step = Run<CreateMergeItemTutorialStep>(Create, CreateSettings);
        var presses = 0;
        Root.Transform.Find("Game/Play")!.SceneObject.GetComponent<Dunmoor.Engine.UI.Button>()!.OnClick.AddListener(() => presses++);
        Assert.True(Input(popup).DisabledItemSlots.IsDisabled(2));

        // The third item arrives while the step is already showing, so the limit is passed at the
        // tap and not at the skip check.
        Put(popup, 4, 3);
        step.OnClick();

        Assert.Equal(0, presses);
        // No frame runs after OnClick: the tutorial ends and the slot locks lift within the call
        // itself.
        Assert.True(Finished(Create));
        Assert.False(Input(popup).DisabledItemSlots.IsDisabled(2));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_summon_tap_on_a_button_still_refusing_presses_waits_and_presses_it_once_it_is_usable(bool switchedOff, bool resultTap)
    {
        OpenBoard();
        const string settings = "\"btn\": { \"ref\": \"Game/Play\" }";
        const ETutorialType summon = ETutorialType.CALL_ITEM_POPUP_FIRST_CALL;
        // The cast gives both branches the common type ButtonGuideStep, through which OnClick is
        // called.
        var step = resultTap ? (ButtonGuideStep)Run<TapToShowCallResultTutorialStep>(summon, settings) : Run<CallItemPopupFirstCallTutorialStep>(summon, settings);
        var button = Root.Transform.Find("Game/Play")!.SceneObject.GetComponent<Dunmoor.Engine.UI.Button>()!;
        var presses = 0;
        button.OnClick.AddListener(() => presses++);
        // A popup coming in switches its buttons off; a button can also be made not interactable.
        if (switchedOff) button.Enabled = false;
        else button.Interactable = false;

        step.OnClick();
        Engine.Step(3);
        // Three frames pass with the button refusing, and the tap has neither pressed it nor ended
        // the tutorial.
        Assert.Equal((0, false), (presses, Finished(summon)));

        button.Enabled = true;
        button.Interactable = true;
        Engine.Step(2);
        // OnClick is not called again, so the single press comes from the tap the step kept.
        Assert.Equal((1, true), (presses, Finished(summon)));
    }

    [Fact]
    public void Showing_the_comrade_tab_without_a_comrade_to_place_finishes_and_saves_the_whole_tutorial()
    {
        OpenBoard();
        // Only the second step carries endStep. Finishing while the tutorial's step is still 1
        // therefore shows that skipping the first step closes the whole tutorial instead of
        // passing on to Card.
        RunSteps(Team,
            TutorialSceneJson.StepJson("Show", nameof(ComradePopupShowTutorialStep), Team, 1, "\"btn\": { \"ref\": \"Game/Play\" }") + ", " +
            TutorialSceneJson.StepJson("Card", nameof(TapToShowFirstComradeTutorialStep), Team, 2, "\"endStep\": true"));

        Assert.True(Finished(Team));
        Assert.Equal((long)Team, Record.TutorialRecord);
        Assert.Equal(1, Tutorial.Step);
    }

    [Fact]
    public void A_skipped_end_step_finishes_and_saves_its_tutorial()
    {
        OpenBoard();
        Run<UseAutoMergePropTutorialStep>(ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP, "\"btn\": { \"ref\": \"Game/Play\" }");

        Assert.True(Finished(ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP));
        Assert.Equal((long)ETutorialType.MERGE_POPUP_USE_AUTO_MERGE_PROP, Record.TutorialRecord);
        Assert.False(MaskShown);
    }
}
