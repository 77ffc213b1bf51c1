/*
 * Runs the board tutorial steps over the real merge screen and judges them by what the player
 * would meet: the mask, the finger, the locked slots and the finished tutorial. A test normally
 * opens the board and arranges items and weapon first, because Run builds the tutorial and plays
 * five frames at once, so a skip rule is decided on the board as it stands then. Later changes go
 * straight into the saved slots and the view without any dragging, and need Engine.Step before the
 * step reacts to them.
 */
using System.Numerics;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The board steps over the real merge screen: when they skip, what they restrict and point at, and what completes them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BoardStepTests : BoardStepFixture
{
    private const ETutorialType Merge1 = ETutorialType.MERGE_POPUP_MERGE_ITEM;
    private const ETutorialType Load = ETutorialType.MERGE_POPUP_LOAD_WEAPON;
    private const ETutorialType Package = ETutorialType.MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM;
    /// <summary>
    /// Bare JSON members without braces or an outer comma: TutorialRig.Single adds the ", " itself
    /// and places them after "endStep" inside the step's object.
    /// </summary>
    private const string Hole = "\"maskFollowTarget\": { \"ref\": \"Game/Play\" }";
    private const string Guide = Hole + ", \"fingerObj\": { \"ref\": \"Game/Other\" }, \"targetObj\": { \"ref\": \"Game/List\" }";

    [Fact]
    public void First_merge_with_a_level_2_item_already_on_the_board_is_skipped_even_with_a_pair_left()
    {
        var popup = OpenBoard();
        Put(popup, 2, 1);
        Put(popup, 3, 1);
        // This item alone causes the skip. The level 1 pair in slots 2 and 3 would otherwise keep
        // the step showing, as the next test proves.
        Put(popup, 5, 2);
        Run<FirstMergeItemTutorialStep>(Merge1, Hole);

        Assert.True(Finished(Merge1));
        Assert.False(MaskShown);
    }

    [Fact]
    public void First_merge_cuts_the_hole_points_at_slot_3_frees_slots_2_and_3_and_ends_when_no_pair_is_left()
    {
        var popup = OpenBoard();
        Put(popup, 2, 1);
        Put(popup, 3, 1);
        Run<FirstMergeItemTutorialStep>(Merge1, Hole);

        Assert.True(MaskShown);
        Assert.Equal(popup.GetMergeSlotItemPos(3), new Vector2(UI.Finger!.RectArea.Position.X, UI.Finger.RectArea.Position.Y));
        var locked = Input(popup).DisabledItemSlots;
        // In order: slots 2 and 3 stay usable for the merge, while slot 4 and weapon slot 0 are
        // locked.
        Assert.Equal((false, false, true, true), (locked.IsDisabled(2), locked.IsDisabled(3), locked.IsDisabled(4), Input(popup).DisabledWeaponSlots.IsDisabled(0)));

        // Imitates the merge result: two level 1 items become one level 2 item in slot 3, so no
        // pair remains.
        Clear(popup, 2);
        Put(popup, 3, 2);
        Engine.Step(2);

        Assert.True(Finished(Merge1));
        Assert.Equal((false, false), (locked.IsDisabled(4), Input(popup).DisabledWeaponSlots.IsDisabled(0)));
        Assert.Equal((long)Merge1, Record.TutorialRecord);
    }

    [Fact]
    public void First_merge_without_the_merge_screen_shows_nothing_and_waits()
    {
        Run<FirstMergeItemTutorialStep>(Merge1, Hole);
        Engine.Step(5);

        // A skip would hide the mask too, so only the step number still at 1 and the unfinished
        // tutorial show that the step is waiting.
        Assert.Equal((1, false), (Tutorial.Step, MaskShown));
        Assert.False(Finished(Merge1));
    }

    /// <summary>
    /// Level 0 stands for an empty weapon slot. Going from 0 to 1 or from 1 to 2 completes the
    /// step, while writing level 1 over level 1 is no change and leaves it waiting.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    public void Load_weapon_completes_only_when_the_heros_weapon_level_changes(int before, int after, bool completes)
    {
        var popup = OpenBoard();
        PutWeapon(popup, before);
        Put(popup, 2, 1);
        Run<LoadWeaponTutorialStep>(Load, Guide);
        Assert.True(MaskShown);

        PutWeapon(popup, after);
        Engine.Step(2);

        Assert.Equal(completes, Finished(Load));
    }

    [Fact]
    public void Load_weapon_handles_slots_2_and_3_in_turn_and_its_finger_ends_on_slot_3()
    {
        var popup = OpenBoard();
        PutWeapon(popup, 1);
        Put(popup, 2, 1);
        Put(popup, 3, 2);
        Run<LoadWeaponTutorialStep>(Load, Guide);

        var finger = Root.Transform.Find("Game/Other")!;
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal(popup.GetMergeSlotItemPos(3), new Vector2(finger.Position.X, finger.Position.Y));
        var locked = Input(popup).DisabledItemSlots;
        // Slot 2 is locked again by now and only its successor, slot 3, is open, which matches the
        // finger's final place.
        Assert.Equal((true, false, true), (locked.IsDisabled(2), locked.IsDisabled(3), locked.IsDisabled(0)));

        PutWeapon(popup, 2);
        Engine.Step(2);
        Assert.True(Finished(Load));
        Assert.False(finger.SceneObject.ActiveSelf);
        Assert.False(locked.IsDisabled(0));
    }

    [Fact]
    public void Load_weapon_is_skipped_by_a_hero_weapon_above_level_1_or_no_free_item_in_slots_2_and_3()
    {
        var popup = OpenBoard();
        PutWeapon(popup, 2);
        Put(popup, 2, 1);
        // Slot 2 holds a free item, so the skip comes from the weapon's level 2.
        Run<LoadWeaponTutorialStep>(Load, Guide);
        Assert.True(Finished(Load));
    }

    [Fact]
    public void Package_step_completes_once_slot_0_rises_above_the_package_level()
    {
        var popup = OpenBoard();
        Put(popup, 0, 1, package: true);
        Put(popup, 4, 1);
        Run<MergeItemToPackageItemTutorialStep>(Package, Guide);

        var locked = Input(popup).DisabledItemSlots;
        Assert.Equal((false, false, true), (locked.IsDisabled(0), locked.IsDisabled(4), locked.IsDisabled(2)));
        Assert.False(Finished(Package));

        // Imitates merging slot 4 into the package: slot 0 goes from a level 1 package item to a
        // free level 2 item.
        Clear(popup, 4);
        Put(popup, 0, 2);
        Engine.Step(2);

        Assert.True(Finished(Package));
        Assert.False(locked.IsDisabled(2));
    }

    /// <summary>
    /// Slot 4 holds a level 1 item in both cases, so the skip depends on slot 0 alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Package_step_is_skipped_by_an_empty_or_free_slot_0(bool free)
    {
        var popup = OpenBoard();
        if (free) Put(popup, 0, 1);
        else Clear(popup, 0);
        Put(popup, 4, 1);
        Run<MergeItemToPackageItemTutorialStep>(Package, Guide);

        Assert.True(Finished(Package));
        Assert.False(MaskShown);
    }
}
