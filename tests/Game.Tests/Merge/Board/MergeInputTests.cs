/*
 * Drives MergeInputManager one frame at a time: Frame scripts the fake pointer and then polls, and
 * the manager opens a MergeMachine through the factory given to Use. Results are read from three
 * places: OnMerge for an open transaction, the slot views for flights and panel state, and the
 * Merge store for levels. The constructor fills the store before it builds the views, because each
 * view is handed its slot's data when it is made.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>
/// Scripted pointer frames over the small board, polled by the merge screen's input component: what opens a
/// transaction, what ends it and the slot switches.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeInputTests : MergeBoard
{
    private readonly FakeBoardFeedback board = new();
    private readonly FakePointer pointer = new();
    private readonly MergeInputManager input;

    public MergeInputTests()
    {
        StartUp();
        Merge.SaveItemSlotData(0, Slot(0, 2));
        Merge.SaveItemSlotData(1, Slot(1, 2));
        Merge.SaveItemSlotData(4, Slot(4, 3));
        for (var i = 0; i < 6; i++) pointer.Slots.Add(new FakeSlotView(Merge.GetItemSlotData(i)));
        Merge.SaveWeaponSlotData(0, Weapon(0, 1));
        pointer.Weapons.Add(new FakeWeaponSlotView(Merge.GetWeaponSlotData(0)));
        input = new SceneObject("Input").AddComponent<MergeInputManager>();
        input.Use(pointer, slot => new MergeMachine(slot, board, Merge, board, board, new MergeSoundStreak()));
    }

    /// <summary>
    /// The pointer must be set before the poll, since its down, held and up states come from
    /// comparing this frame's button with the last one's.
    /// </summary>
    private void Frame(float x, float y, bool down)
    {
        pointer.Set(new Vector2(x, y), down);
        input.Poll();
    }

    /// <summary>Presses on slot <paramref name="from"/> and drags the item 50 px up.</summary>
    private void Pick(int from)
    {
        // The first frame reads as PointerDown and the next two as PointerHeld. They lie 60 units
        // from the slot's anchor, past the ten a drag needs.
        Frame(100 * from, 0, true);
        Frame(100 * from, 60, true);
        Frame(100 * from, 60, true);
    }

    private static int? LevelAt(int index) => Merge.GetItemSlotData(index).mergeItemData?.level;

    [Fact]
    public void A_press_and_release_over_an_equal_item_merges_it()
    {
        Pick(0);
        Assert.True(pointer.Slots[0].IsItemOnDragPanel);
        Frame(100, 0, true);
        // The button goes from held to free here, which reads as PointerUp over slot 1, since 100
        // / 100 rounds to 1.
        Frame(100, 0, false);

        Assert.False(input.OnMerge());
        Assert.Equal((null, 3), (LevelAt(0), LevelAt(1)));
    }

    [Fact]
    public void Losing_input_mid_drag_sends_the_item_back()
    {
        Pick(0);
        input.SetInput(false, 0);
        // The button is still down in this frame, so it is the loss of input that ends the drag,
        // not a release.
        Frame(100, 60, true);

        Assert.False(input.OnMerge());
        Assert.False(pointer.Slots[0].IsItemOnDragPanel);
        Assert.Equal(2, LevelAt(0));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void A_press_on_a_package_item_an_empty_or_a_disabled_slot_opens_nothing(int slot, bool disable)
    {
        Merge.SaveItemSlotData(2, Slot(2, 8, package: true));
        pointer.Slots[2].SetData(Merge.GetItemSlotData(2));
        // Passing true switches the slot off. Slot 1 holds an ordinary item, so the switch alone
        // keeps the press from opening a transaction.
        if (disable) input.SetMergeSlotEnabled(true, slot);

        Frame(100 * slot, 0, true);

        Assert.False(input.OnMerge());
    }

    [Fact]
    public void A_release_over_a_disabled_slot_sends_the_item_back()
    {
        input.SetMergeSlotEnabled(true, 1);
        Pick(0);
        Frame(100, 0, true);
        Frame(100, 0, false);

        Assert.Equal((2, 2), (LevelAt(0), LevelAt(1)));
        // Slot 1 holds an equal item that would otherwise merge. The flight runs from the release
        // point back to the anchor of slot 0.
        Assert.Equal((new Vector2(100, 0), Vector2.Zero), pointer.Slots[0].Flights[^1]);
    }

    [Fact]
    public void All_slots_off_then_slot_3_on_leaves_only_slot_3_responsive()
    {
        Merge.SaveItemSlotData(3, Slot(3, 1));
        pointer.Slots[3].SetData(Merge.GetItemSlotData(3));
        // Index -1 addresses all slots, so this call has to come before the one that switches slot
        // 3 back on.
        input.SetMergeSlotEnabled(true, -1);
        input.SetMergeSlotEnabled(false, 3);

        foreach (var slot in new[] { 0, 1, 4 })
        {
            Frame(100 * slot, 0, true);
            Assert.False(input.OnMerge());
            // Without this release the next press would read as PointerHeld, not PointerDown, and
            // the loop would prove nothing.
            Frame(100 * slot, 0, false);
        }
        Frame(300, 0, true);
        Assert.True(input.OnMerge());
    }

    [Fact]
    public void A_release_over_the_heros_weapon_slot_equips_the_item()
    {
        Pick(4);
        // A Y of 250 or more is looked up among the weapon slots, and X = 0 gives weapon slot 0.
        Frame(0, 500, true);
        Frame(0, 500, false);

        // The levels trade places: the item's 3 goes to the hero and the old weapon's 1 comes down
        // to slot 4.
        Assert.Equal((3, 1), (Merge.GetWeaponSlotData(0).mergeItemData!.level, LevelAt(4)));
        Assert.Equal(["equip"], board.Sounds);
    }

    [Fact]
    public void Creating_while_holding_an_item_sends_the_held_one_back_first()
    {
        Pick(0);
        var empty = Merge.GetEmptyItemSlotData()!;
        empty.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 1);

        input.CreateNewItem(empty, new Vector2(0, 900));

        Assert.False(input.OnMerge());
        Assert.False(pointer.Slots[0].IsItemOnDragPanel);
        // Both items survive: the held one is back in slot 0 and the new one is in the empty slot.
        Assert.Equal((2, 1), (LevelAt(0), LevelAt(empty.index)));
    }
}
