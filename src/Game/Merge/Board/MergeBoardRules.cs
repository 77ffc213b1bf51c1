using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Merge.Board;

/// <summary>The board view's decisions on its record maps: the pair finder, the drag lights and the weapon every fighter holds.</summary>
public static class MergeBoardRules
{
    /// <summary>The first pair (i, j), i before j in index order, whose records merge; (-1, -1) when there is none.</summary>
    public static (int First, int Second) FindMergePair(IReadOnlyDictionary<int, MergeItemSlotData> slots, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!slots.TryGetValue(i, out var a)) continue;
            for (var j = i + 1; j < count; j++)
            {
                if (slots.TryGetValue(j, out var b) && a.TryMerge(b)) return (i, j);
            }
        }
        return (-1, -1);
    }

    /// <summary>Whether a board slot lights as a target of the dragged slot's item.</summary>
    public static bool LightsBoardSlot(MergeItemSlotData slot, MergeItemSlotData? dragged) =>
        dragged != null && slot.index != dragged.index && slot.TryMerge(dragged);

    /// <summary>Whether a weapon slot shows the merge look for the dragged slot's item.</summary>
    public static bool LightsWeaponSlot(MergeWeaponSlotData slot, MergeItemSlotData? dragged) => slot.TryMerge(dragged);

    /// <summary>Whether a weapon slot shows the small marker: its weapon is weaker than the dragged item.</summary>
    public static bool ShowsSmallerTips(MergeWeaponSlotData slot, MergeItemSlotData? dragged) =>
        dragged != null && slot.HasItem && dragged.HasItem && slot.mergeItemData!.level < dragged.mergeItemData!.level;

    /// <summary>
    /// Gives a fighter without a weapon a new weapon of the create level and stores it; the fresh record, or none
    /// when nothing changed.
    /// </summary>
    public static MergeWeaponSlotData? ArmFighter(IMergeManager mergeManager, int index)
    {
        var data = mergeManager.GetWeaponSlotData(index);
        if (data.HasItem || !data.HasComrade) return null;
        data.mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, mergeManager.GetCreateItemLevel());
        mergeManager.SaveWeaponSlotData(index, data);
        return data;
    }

    /// <summary>
    /// The tutorial's slot: when slot 0 holds an item of the first board row's package level, the first slot holding an
    /// ordinary item of that level; -1 otherwise.
    /// </summary>
    public static int GreaterPackageItemSlot<T>(IReadOnlyList<T> slots) where T : IMergeSlotView
    {
        var first = MMergeAreaUnlockData.FindData(0);
        if (first == null || slots.Count == 0 || slots[0].SlotData is not { HasItem: true } zero || zero.mergeItemData!.level != first.lockedItemLevel) return -1;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].SlotData is { HasItem: true, mergeItemData: { isLocked: false } item } && item.level == first.lockedItemLevel) return i;
        }
        return -1;
    }
}
