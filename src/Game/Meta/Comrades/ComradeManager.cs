using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>
/// The player's comrades over <see cref="DBComradesData"/>: owned comrades, levels and copies, the comrade slots
/// (weapon slots 1 and up of the merge board) and their attribute bonuses. Nothing but the record is saved; the
/// upgradable set and every bonus are rebuilt at start-up. Main thread only.
/// </summary>
public sealed partial class ComradeManager : ManagerBase, IComradeManager
{
    public const string COMRADE_SLOT_CHANGE = IComradeManager.COMRADE_SLOT_CHANGE;
    public const string COMRADE_SLOT_UNLOCK = IComradeManager.COMRADE_SLOT_UNLOCK;

    /// <summary>Prefix of the per-slot module-unlock names, followed by the slot number.</summary>
    public const string COMRADE_UNLOCK_FLG = "COMRADE_UNLOCK_";

    private DBComradesData dBComradeData = null!;

    public EItemType EItemType => EItemType.Comrade;

    public override void InitDatas() => dBComradeData = Context.DunmoorDatabaseManager.GetData<DBComradesData>()!;

    /// <summary>
    /// Builds the upgradable set, the owned bonuses, the unlocked slots, one attribute set per slot row and the
    /// bonuses of the occupied slots, then lets the merge board attach its weapon bonuses.
    /// </summary>
    public override void AfterInitDatas()
    {
        base.AfterInitDatas();
        InitStatus();
        BuildSlotAttributes();
        foreach (var slot in dBComradeData.equippedComrade.Keys)
        {
            var equipped = GetEquipped(slot);
            if (equipped == null) continue;
            RefreshSlotMultiplier(slot, equipped);
            RefreshSlotSpeed(slot, equipped.id);
        }
        Context.MergeManager.InitHeroAttributesAdditionDatas();
    }

    public override void Save() => dBComradeData.Save();

    public List<DBComradeData> GetOwnedList() => new(dBComradeData.ownedComradeData.Values);

    public DBComradeData? GetComradeData(string? id) =>
        id != null && dBComradeData.ownedComradeData.TryGetValue(id, out var data) ? data : null;

    public bool IsUnlockComrade(string? id) => GetComradeData(id) != null;

    public bool IsBetterEquipped(int level, EItemQuality quality, EItemStage stage) => false;

    public bool IsMaxLevel(string? itemId) => GetComradeData(itemId) is { } data && (float)data.level >= (float)MComradeLevelUpCountData.LevelCup;

    private void InitStatus()
    {
        RebuildUpgradable();
        CreateOwnedBonuses();
        UnlockSlotsAtStart();
    }

    private static EItemQuality QualityOf(string? id) => id == null ? EItemQuality.None : MItemData.FindData(id)?.quality ?? EItemQuality.None;
}
