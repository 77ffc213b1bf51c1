using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    /// <summary>
    /// Packs the ordinary items from slot 0 in falling level. A sort that moves an item counts the record as changed,
    /// so the sorted board is what is saved; it raises no event.
    /// </summary>
    public void SortMergeItem()
    {
        var items = dBMergeData.itemSlots;
        var collected = new List<DBMergeItemSlotData>();
        foreach (var entry in items.Values)
        {
            if (!entry.isLocked && IsSlotOpen(entry.index)) collected.Add(entry);
        }
        collected.Sort(static (a, b) => b.level.CompareTo(a.level));
        foreach (var entry in collected) items.Remove(entry.index);

        var next = 0;
        var moved = false;
        for (var i = 0; i < slotCount && next < collected.Count; i++)
        {
            if (!IsSlotOpen(i) || items.ContainsKey(i)) continue;
            moved |= collected[next].index != i;
            Place(items, collected[next++], i);
        }
        // Every collected item came from a free open slot, so all were placed; any left would keep its own slot.
        for (; next < collected.Count; next++) Place(items, collected[next], collected[next].index);
        if (moved) Save();
    }

    public bool IsLowerLevelOnMerge(int level)
    {
        foreach (var entry in dBMergeData.itemSlots.Values)
        {
            if (!entry.isLocked && entry.level > level) return true;
        }
        return false;
    }

    public bool IsMaxLevelOnMerge(int level) => !IsLowerLevelOnMerge(level);

    public bool IsHigherLevelOnWeapon(int level)
    {
        foreach (var entry in dBMergeData.weaponSlots.Values)
        {
            if (entry.level < level) return true;
        }
        return false;
    }

    public bool HasUnlockItemEqualOrLargerThanLevel(int lv)
    {
        foreach (var entry in dBMergeData.itemSlots.Values)
        {
            if (!entry.isLocked && entry.level >= lv) return true;
        }
        return false;
    }

    public int GetUnlockMergeItemCount()
    {
        var count = 0;
        foreach (var entry in dBMergeData.itemSlots.Values)
        {
            if (!entry.isLocked) count++;
        }
        return count;
    }

    private static void Place(Dictionary<int, DBMergeItemSlotData> items, DBMergeItemSlotData entry, int index)
    {
        entry.index = index;
        items[index] = entry;
    }
}
