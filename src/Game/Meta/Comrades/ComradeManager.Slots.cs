using System.Globalization;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>Slot unlocking through the condition registry, equipping and the slot lookups.</summary>
public sealed partial class ComradeManager
{
    public DBComradeData? GetEquipped(int slotID) =>
        dBComradeData.equippedComrade.TryGetValue(slotID, out var id) ? GetComradeData(id) : null;

    public bool IsEquipped(string? comradeId) => GetSlotId(comradeId) != -1;

    public bool IsEquipped(int slotId) => dBComradeData.equippedComrade.TryGetValue(slotId, out var id) && !string.IsNullOrEmpty(id);

    public bool IsLockedSlot(int slotId) => !dBComradeData.equippedComrade.ContainsKey(slotId);

    public int GetEmtySlotId()
    {
        foreach (var (slot, id) in dBComradeData.equippedComrade)
        {
            if (string.IsNullOrEmpty(id)) return slot;
        }
        return 0;
    }

    public int GetSlotId(string? comradeId)
    {
        if (string.IsNullOrEmpty(comradeId)) return -1;
        foreach (var (slot, id) in dBComradeData.equippedComrade)
        {
            if (id == comradeId) return slot;
        }
        return -1;
    }

    /// <summary>
    /// Puts the comrade into the slot, announces the slot before saving and refreshing its bonuses, so a listener
    /// sees the new comrade with the old bonuses. A comrade that is not owned is refused: it has no level to read.
    /// </summary>
    public bool Equip(int slot, string? id)
    {
        if (IsLockedSlot(slot) || string.IsNullOrEmpty(id) || dBComradeData.equippedComrade[slot] == id) return false;
        var data = GetComradeData(id);
        if (data == null) return false;
        dBComradeData.equippedComrade[slot] = id;
        EngineEventManager.DispatchEvent(COMRADE_SLOT_CHANGE, slot);
        Save();
        RefreshSlotMultiplier(slot, data);
        RefreshSlotSpeed(slot, id);
        return true;
    }

    public bool Unwield(int slot)
    {
        if (!IsEquipped(slot)) return false;
        dBComradeData.equippedComrade[slot] = null;
        Save();
        return true;
    }

    public Dictionary<int, DBComradeData> GetEquippedDBComradeDatas()
    {
        var equipped = new Dictionary<int, DBComradeData>();
        GetEquippedDBComradeDatas(equipped);
        return equipped;
    }

    public void GetEquippedDBComradeDatas(Dictionary<int, DBComradeData> into)
    {
        into.Clear();
        foreach (var slot in dBComradeData.equippedComrade.Keys)
        {
            if (GetEquipped(slot) is { } data) into[slot] = data;
        }
    }

    /// <summary>
    /// Unlocks, in table order and without an event, the slots without a condition or whose condition is met now; each
    /// other slot waits for the stage its condition names, registered as a stage condition carrying the slot id.
    /// </summary>
    private void UnlockSlotsAtStart()
    {
        foreach (var row in MComradeSlotData.FindListData())
        {
            if (!IsLockedSlot(row.id)) continue;
            var unlock = row.unlock;
            if (unlock == null || unlock.type == EConditionTrigger.None || ConditionTrigger.GetInstance().IsCompleted(unlock))
            {
                dBComradeData.equippedComrade[row.id] = null;
                Save();
                continue;
            }
            var stage = unlock.args is { Length: > 0 } args ? args[0] : string.Empty;
            ConditionTrigger.GetInstance().Add(SlotCondition(stage, row.id), OnSlotUnlock);
        }
    }

    private static EnumArgsData<EConditionTrigger> SlotCondition(string stage, int slot) =>
        new(EConditionTrigger.DungeonLevel, stage, slot.ToString(CultureInfo.InvariantCulture));

    private void OnSlotUnlock(EnumArgsData<EConditionTrigger> condition)
    {
        ConditionTrigger.GetInstance().Remove(condition, OnSlotUnlock);
        var slot = condition.args![1].ToInt();
        if (!dBComradeData.equippedComrade.TryAdd(slot, null)) return;
        Save();
        EngineEventManager.DispatchEvent(COMRADE_SLOT_UNLOCK, slot);
    }
}
