namespace Dunmoor.Game.Core.MergeBoard;

/// <summary>A view of one board slot: whether it is closed and the item it holds.</summary>
public class MergeItemSlotData
{
    public int index;

    /// <summary>The slot is closed (a board slot) or its fighter's slot is still locked (a weapon slot).</summary>
    public bool isLocked;

    public MergeItemData? mergeItemData;

    public bool HasItem => !string.IsNullOrEmpty(mergeItemData?.itemData.id);

    /// <summary>Both slots open, both holding an item, and the two items mergeable.</summary>
    public bool TryMerge(MergeItemSlotData? item) =>
        item != null && !isLocked && !item.isLocked && HasItem && item.HasItem && mergeItemData!.TryMerge(item.mergeItemData);
}
