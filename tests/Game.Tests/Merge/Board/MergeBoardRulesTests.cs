/*
 * Checks the static MergeBoardRules, mostly against slots built by hand, so that a level or a lock
 * can be set without going through storage. The last test works on the shared Merge store instead,
 * which is why the constructor runs StartUp before each test. Board supplies the slot dictionaries
 * for the pair and light tests.
 */
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>The pair finder, the drag lights on board and weapon slots, and the weapon a fighter is given.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MergeBoardRulesTests : MergeBoard
{
    public MergeBoardRulesTests() => StartUp();

    /// <summary>
    /// Builds slots 0 to 11, empty and open, then replaces the listed ones, so slots a test leaves
    /// out are present but hold no item.
    /// </summary>
    private static Dictionary<int, MergeItemSlotData> Board(params (int Index, int Level)[] items)
    {
        var slots = new Dictionary<int, MergeItemSlotData>();
        for (var i = 0; i < 12; i++) slots[i] = new MergeItemSlotData { index = i };
        foreach (var (index, level) in items) slots[index] = Slot(index, level);
        return slots;
    }

    [Fact]
    public void The_pair_finder_takes_the_first_mergeable_pair_in_slot_order()
    {
        // Two pairs exist, 4 with 9 and 6 with 7. The one whose first slot is lowest wins,
        // although 6 and 7 are adjacent.
        Assert.Equal((4, 9), MergeBoardRules.FindMergePair(Board((4, 2), (6, 5), (7, 5), (9, 2)), 12));
        Assert.Equal((-1, -1), MergeBoardRules.FindMergePair(Board((4, 2), (6, 5), (7, 3)), 12));
        var closed = Board((4, 2), (9, 2), (10, 7), (11, 7));
        // Locking slot 9 takes away the partner of slot 4, so the search moves on to 10 and 11.
        closed[9].isLocked = true;
        Assert.Equal((10, 11), MergeBoardRules.FindMergePair(closed, 12));
    }

    [Fact]
    public void Dragging_a_level_3_item_lights_open_level_3_slots_and_level_3_weapons_of_open_slots()
    {
        var slots = Board((0, 3), (1, 3), (2, 3), (4, 2), (5, 10), (6, 10));
        slots[2].isLocked = true;
        var dragged = slots[0];

        var lit = new List<int>();
        foreach (var (index, slot) in slots)
        {
            if (MergeBoardRules.LightsBoardSlot(slot, dragged)) lit.Add(index);
        }
        // Slot 0 is the dragged item itself, slot 2 is locked and slot 4 has another level, which
        // leaves slot 1.
        Assert.Equal([1], lit);
        // Both items are level 10, the cap, so being equal is not enough to light the slot.
        Assert.False(MergeBoardRules.LightsBoardSlot(slots[6], slots[5]));

        var equal = Weapon(0, 3);
        var weaker = Weapon(1, 2);
        var locked = Weapon(2, 3);
        locked.isLocked = true;
        var empty = new MergeWeaponSlotData { index = 3 };
        Assert.Equal((true, false, false, false), (MergeBoardRules.LightsWeaponSlot(equal, dragged), MergeBoardRules.LightsWeaponSlot(weaker, dragged), MergeBoardRules.LightsWeaponSlot(locked, dragged), MergeBoardRules.LightsWeaponSlot(empty, dragged)));
        Assert.Equal((false, true, false), (MergeBoardRules.ShowsSmallerTips(equal, dragged), MergeBoardRules.ShowsSmallerTips(weaker, dragged), MergeBoardRules.ShowsSmallerTips(empty, dragged)));
        Assert.False(MergeBoardRules.LightsWeaponSlot(equal, null));
        Assert.False(MergeBoardRules.ShowsSmallerTips(weaker, null));
    }

    [Fact]
    public void A_fighter_without_a_weapon_gets_one_of_the_create_level_and_an_empty_comrade_slot_gets_none()
    {
        Merge.SaveWeaponSlotData(0, null);

        var armed = MergeBoardRules.ArmFighter(Merge, 0);

        Assert.Equal(Merge.GetCreateItemLevel(), armed!.mergeItemData!.level);
        Assert.Equal(Merge.GetCreateItemLevel(), Merge.GetWeaponSlotData(0).mergeItemData!.level);
        // The first call stored a weapon in slot 0, so the second has nothing to give. Slot 1 has
        // no comrade and stays empty.
        Assert.Null(MergeBoardRules.ArmFighter(Merge, 0));
        Assert.Null(MergeBoardRules.ArmFighter(Merge, 1));
        Assert.Null(Merge.GetWeaponSlotData(1).mergeItemData);
    }
}
