/*
 * Translates between the merge record and the slot views that screens work with. Each read builds
 * a new view, so a change to one reaches the record only through SaveItemSlotData or
 * SaveWeaponSlotData. Both store first, then save, then raise ITEM_OR_WEAPON_CHANGE, so listeners
 * find the new state in place. Storing can also raise the highest level reached, which is what
 * opens further board slots.
 */
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Merge;

public sealed partial class MergeManager
{
    public MergeItemSlotData GetItemSlotData(int index)
    {
        var slot = new MergeItemSlotData { index = index, isLocked = !IsSlotOpen(index) };
        if (dBMergeData.itemSlots.TryGetValue(index, out var entry)) slot.mergeItemData = new MergeItemData(entry.id, entry.level, entry.isLocked);
        return slot;
    }

    public Dictionary<int, MergeItemSlotData> GetItemSlotDatas()
    {
        var slots = new Dictionary<int, MergeItemSlotData>();
        for (var i = 0; i < slotCount; i++) slots[i] = GetItemSlotData(i);
        return slots;
    }

    public MergeItemSlotData? GetEmptyItemSlotData()
    {
        for (var i = 0; i < slotCount; i++)
        {
            // A slot must be both unoccupied and open, and the lowest such index wins; null means
            // that no open slot is free.
            if (!dBMergeData.itemSlots.ContainsKey(i) && IsSlotOpen(i)) return new MergeItemSlotData { index = i };
        }
        return null;
    }

    public int GetUnlockSlotCount()
    {
        var open = 0;
        for (var i = 0; i < slotCount; i++)
        {
            if (IsSlotOpen(i)) open++;
        }
        return open;
    }

    public MergeWeaponSlotData GetWeaponSlotData(int index)
    {
        var slot = new MergeWeaponSlotData { index = index };
        // Slot 0 is the hero's and is not locked; other slots take their lock and comrade id from
        // the comrade manager.
        if (index == 0)
        {
            slot.comradeId = MergeWeaponSlotData.MainHeroId;
            slot.isLocked = false;
        }
        else
        {
            slot.isLocked = Context.ComradeManager.IsLockedSlot(index);
            slot.comradeId = Context.ComradeManager.GetEquipped(index)?.id;
        }
        if (dBMergeData.weaponSlots.TryGetValue(index, out var entry)) slot.mergeItemData = new MergeItemData(entry.id, entry.level);
        return slot;
    }

    /// <summary>
    /// Null means an empty weapon slot, which keeps it apart from a stored level.
    /// </summary>
    public int? GetWeaponSlotLevel(int index) => dBMergeData.weaponSlots.TryGetValue(index, out var entry) ? entry.level : null;

    public void SaveItemSlotData(int index, MergeItemSlotData? itemSlotData)
    {
        Store(dBMergeData.itemSlots, index, itemSlotData);
        Save();
        EngineEventManager.DispatchEvent(ITEM_OR_WEAPON_CHANGE, index);
    }

    public void SaveWeaponSlotData(int index, MergeWeaponSlotData? itemSlotData)
    {
        Store(dBMergeData.weaponSlots, index, itemSlotData);
        // An emptied slot passes level 0, which turns its attack bonus into zero.
        UpdateHeroAttributesAdditionData(index, itemSlotData != null && itemSlotData.HasItem ? itemSlotData.mergeItemData!.level : 0);
        Save();
        EngineEventManager.DispatchEvent(ITEM_OR_WEAPON_CHANGE, index);
    }

    /// <summary>
    /// Puts the slot's item under the key, or empties the key when the slot holds none, then observes the stored
    /// level with rewards on. A package item counts for nothing until a merge opens it.
    /// </summary>
    private void Store(Dictionary<int, DBMergeItemSlotData> map, int index, MergeItemSlotData? slot)
    {
        if (slot == null || !slot.HasItem)
        {
            map.Remove(index);
            return;
        }
        var item = slot.mergeItemData!;
        // The index comes from the view, not the key, and sorting removes entries by it, so the
        // two must agree.
        var entry = new DBMergeItemSlotData { index = slot.index, id = item.itemData.id, level = item.level, isLocked = item.isLocked };
        map[index] = entry;
        // Runs after the entry is in the map, because it may raise the level event at once, before
        // the caller saves.
        if (!entry.isLocked) CheckMaxLevel(entry.level, true);
    }
}
