using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The merge board: slots, creations in store, merge attributes and props, saved under "MERGE_DATA".</summary>
public sealed class DBMergeData : DBData
{
    public const int CurrentVersion = 0;

    public long lastResumeTime;
    public GameBigInteger createItemCount = new();
    public bool autoSkill;
    public UsingAutoMergePropData usingAutoMergePropData = new();
    public Dictionary<string, GameBigInteger> autoMergeProp = new();
    public Dictionary<int, DBMergeItemSlotData> weaponSlots = new();
    public Dictionary<int, DBMergeItemSlotData> itemSlots = new();
    public Dictionary<string, int> attributeLevels = new();
    public long mergeTimes;

    public DBMergeData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Count(mergeTimes, nameof(mergeTimes));
        SaveBounds.Number(createItemCount, nameof(createItemCount));
        SaveBounds.Present(usingAutoMergePropData, nameof(usingAutoMergePropData));
        SaveBounds.Entries(usingAutoMergePropData.useHistory, nameof(usingAutoMergePropData));
        SaveBounds.Entries(autoMergeProp, nameof(autoMergeProp));
        foreach (var count in autoMergeProp.Values) SaveBounds.Number(count, nameof(autoMergeProp));
        CheckSlots(weaponSlots, nameof(weaponSlots));
        CheckSlots(itemSlots, nameof(itemSlots));
        SaveBounds.Entries(attributeLevels, nameof(attributeLevels));
        foreach (var level in attributeLevels.Values) SaveBounds.Count(level, nameof(attributeLevels));
    }

    /// <summary>
    /// Slots of the board: a present entry at an index of the board and a level of 1 or more. The level is not held to
    /// the weapon table: creation can reach past its last row, and such a board must stay readable.
    /// </summary>
    private static void CheckSlots(Dictionary<int, DBMergeItemSlotData>? slots, string field)
    {
        SaveBounds.Entries(slots, field);
        foreach (var (index, slot) in slots!)
        {
            SaveBounds.Within(index, 0, SaveBounds.MaxEntries, field);
            SaveBounds.Within(SaveBounds.Present(slot, field).level, 1, SaveBounds.MaxCount, field);
        }
    }

    /// <summary>A full store of creations, a locked package in every slot whose row names a level, and merge attributes at level 1.</summary>
    public override void InitDefaultData()
    {
        lastResumeTime = 0;
        createItemCount = SystemConfigDefaults.Number(MSystemConfigKey.CREATE_MERGE_ITEM_MAX_COUNT);
        autoSkill = false;
        usingAutoMergePropData = new UsingAutoMergePropData();
        autoMergeProp = new Dictionary<string, GameBigInteger>();
        weaponSlots = new Dictionary<int, DBMergeItemSlotData>();
        itemSlots = new Dictionary<int, DBMergeItemSlotData>();
        foreach (var row in MMergeAreaUnlockData.FindListData())
        {
            if (row.lockedItemLevel < 1) continue;
            itemSlots[row.id] = new DBMergeItemSlotData { index = row.id, id = MWeaponLevelData.WEAPON_ITEM_ID, level = row.lockedItemLevel, isLocked = true };
        }
        attributeLevels = new Dictionary<string, int>();
        foreach (var row in MMergeAttributeData.FindListData()) attributeLevels[MMergeAttributeData.GetEMergeAttributeName(row.id)] = 1;
        mergeTimes = 0;
    }
}
