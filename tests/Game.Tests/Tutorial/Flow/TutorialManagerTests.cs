/*
 * Checks the manager's bookkeeping: which tutorials it registers, how it reads and writes the
 * finished bits in the save record, and when it builds its overlay. Scenes are built with a chosen
 * record and open flag, then stepped so that registration can happen. The record's own migration
 * is tested directly on stored JSON, without a scene.
 */
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps;

namespace Dunmoor.Game.Tests.Tutorial.Flow;

/// <summary>The saved finished set, which tutorials register, and the record's migration.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TutorialManagerTests : TutorialFixture
{
    private const ETutorialType Talk = ETutorialType.MAIN_BOTTOM_POPUP_SHOW_CONVERSATION;
    private const ETutorialType Create = ETutorialType.MERGE_POPUP_CLICK_CREATE_MERGE_ITEM;

    [Fact]
    public void Closed_nothing_registers_nothing_is_needed_and_every_step_removes_itself()
    {
        BuildScene(TutorialSceneJson.TutorialJson("Talk", Talk, autoEnter: true), TutorialSceneJson.StepJson("S1", "TutorialStep", Talk, 1), isOpen: false);
        Engine.Step(3);

        Assert.All(Enum.GetValues<ETutorialType>(), t => Assert.False(Manager.Need(t)));
        Assert.Null(Manager.GetTutorial(Talk));
        Assert.Null(StepNamed<TutorialStep>("S1"));
        // Step 0 means the tutorial was not entered, although it is set to enter by itself; an
        // entered one would stand at 1.
        Assert.Equal(0, TutorialNamed("Talk").Step);
        Assert.False(ObjectOf(UI.Mask!).ActiveSelf);
    }

    [Fact]
    public void A_finished_type_is_not_registered_and_of_two_of_one_type_the_later_in_hierarchy_is()
    {
        // Talk is finished in the record, so it stays unregistered and its step S1 removes itself.
        // First and Second share one type, and the later one takes the place.
        BuildScene(
            TutorialSceneJson.TutorialJson("Talk", Talk) + ", " + TutorialSceneJson.TutorialJson("First", Create) + ", " + TutorialSceneJson.TutorialJson("Second", Create),
            TutorialSceneJson.StepJson("S1", "TutorialStep", Talk, 1),
            record: (long)Talk);
        Engine.Step(3);

        Assert.Equal((false, true), (Manager.Need(Talk), Manager.Need(Create)));
        Assert.Null(Manager.GetTutorial(Talk));
        Assert.Same(TutorialNamed("Second"), Manager.GetTutorial(Create));
        Assert.Null(StepNamed<TutorialStep>("S1"));
    }

    /// <summary>
    /// A type may span several bits. For 2 | 4, a record of 2 still lacks 4 and so needs it, while
    /// 6 has both; -1 has every bit set, so 32768 is not needed.
    /// </summary>
    [Theory]
    [InlineData(0L, 2 | 4, true)]
    [InlineData(2L, 2 | 4, true)]
    [InlineData(6L, 2 | 4, false)]
    [InlineData(-1L, 32768, false)]
    public void Need_holds_while_any_bit_of_the_type_is_unset(long record, int type, bool need)
    {
        BuildScene(record: record);

        Assert.Equal(need, Manager.Need((ETutorialType)type));
    }

    [Fact]
    public void Save_sets_the_bit_and_counts_the_record_even_when_it_was_set()
    {
        BuildScene();
        var order = Record.SaveOrder;

        // The second call changes no bit, yet SaveOrder still rises, giving order + 2 with the
        // record at 32.
        Manager.Save(Create);
        Manager.Save(Create);

        Assert.Equal((long)Create, Record.TutorialRecord);
        Assert.Equal(order + 2, Record.SaveOrder);
        Assert.Contains("\"TutorialRecord\":32", Record.GetDBData(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first seven are the bits 2 to 128, which add up to 254. A stored 256 becomes 256 + 254 =
    /// 510, while 384 = 256 + 128 already holds 128 and stays as it is. Version 1 is left alone.
    /// SaveOrder goes from 5 to 6 for version 0 even when the bits do not change.
    /// </summary>
    [Theory]
    [InlineData(0, 0L, 254L)]
    [InlineData(0, 256L, 510L)]
    [InlineData(0, 384L, 384L)]
    [InlineData(1, 256L, 256L)]
    public void A_version_0_record_without_the_weapon_tutorial_gets_the_first_seven_on_top(int version, long stored, long migrated)
    {
        var record = new DBTutorialsData($$"""{"version":{{version}},"TutorialRecord":{{stored}}}""", 5);

        Assert.Equal((migrated, 1, version == 0 ? 6L : 5L), (record.TutorialRecord, record.Version, record.SaveOrder));
    }

    [Fact]
    public void The_overlay_is_built_once_under_the_manager_a_few_frames_after_it_starts_and_handed_out()
    {
        BuildScene();
        Assert.Empty(Manager.GetComponentsInChildren<Dunmoor.Game.Tutorial.Overlay.TutorialUI>(includeInactive: true));
        Engine.Step(TutorialManager.OverlayBuildFrames);

        Assert.Single(Manager.GetComponentsInChildren<Dunmoor.Game.Tutorial.Overlay.TutorialUI>(includeInactive: true));
        Assert.Same(UI, Manager.GetTutorailUI());
        Assert.Same(Manager, CurrentManager);
        Assert.True(Manager.Initialized);
    }

    [Fact]
    public void A_tutorial_asking_for_the_overlay_before_gets_it_built_at_once_and_only_once()
    {
        // Asking before any frame has run builds the overlay on the spot. Stepping past the
        // planned build frame must then find it and not add a second one.
        BuildScene();
        var ui = Manager.GetTutorailUI();
        Engine.Step(TutorialManager.OverlayBuildFrames + 1);

        Assert.Same(ui, Assert.Single(Manager.GetComponentsInChildren<Dunmoor.Game.Tutorial.Overlay.TutorialUI>(includeInactive: true)));
    }
}
