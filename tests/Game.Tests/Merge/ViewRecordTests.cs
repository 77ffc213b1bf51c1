/*
 * Checks the rule by which one slot record accepts another for a merge, on bare data objects
 * without a scene.
 */
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>Which two board slots may merge: open slots, equal items and levels, below the weapon level cap of 10.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ViewRecordTests : MergeBoard
{
    /// <summary>
    /// The first row is the one that merges. The others each break one condition of it: equal
    /// levels, equal items, a level below the cap of 10, the slot open, the other slot open, or an
    /// id that is not empty.
    /// </summary>
    [Theory]
    [InlineData("1001", 3, "1001", 3, false, false, true)]
    [InlineData("1001", 3, "1001", 4, false, false, false)]
    [InlineData("1001", 3, "2002", 3, false, false, false)]
    [InlineData("1001", 10, "1001", 10, false, false, false)]
    [InlineData("1001", 3, "1001", 3, true, false, false)]
    [InlineData("1001", 3, "1001", 3, false, true, false)]
    [InlineData("", 3, "", 3, false, false, false)]
    public void Two_slots_merge_only_when_both_are_open_and_hold_the_same_item_below_the_cap(string id, int level, string otherId, int otherLevel, bool closed, bool otherClosed, bool merges)
    {
        var slot = new MergeItemSlotData { isLocked = closed, mergeItemData = new MergeItemData(id, level) };
        var other = new MergeItemSlotData { isLocked = otherClosed, mergeItemData = new MergeItemData(otherId, otherLevel) };

        Assert.Equal(merges, slot.TryMerge(other));
    }

    [Fact]
    public void A_slot_merges_with_nothing_and_an_empty_slot_has_no_item()
    {
        // This slot is open and holds an item below the cap, so the false below comes from the
        // null partner.
        var slot = new MergeItemSlotData { mergeItemData = new MergeItemData("1001", 1) };

        Assert.False(slot.TryMerge(null));
        Assert.False(new MergeItemSlotData().HasItem);
    }
}
