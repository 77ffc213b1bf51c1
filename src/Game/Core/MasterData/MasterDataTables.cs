/*
 * Lists one descriptor per table, which the rest of the master data walks or searches instead of
 * scanning types. MDataBaseListFile.Write stores the tables in this order, and
 * MDataBaseList.GetList gathers rows in it for MasterDataManage.LoadCsvAll to file. Reading goes
 * the other way: each stored table name is passed to Find, which gives the descriptor that decodes
 * its rows.
 */
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// The 47 tables of the master-data asset in their declaration order, which is also the order their rows
/// are filed in. The list is written out, never taken from reflection.
/// </summary>
public static class MasterDataTables
{
    /// <summary>
    /// Order matters where rows share a key, since the later one filed replaces the earlier. Stored
    /// assets do not depend on it, because their tables are matched by name. An entry listed twice
    /// would have its rows written and filed twice. The sound table passes its own encode and
    /// decode functions because its enumeration member does not fit the binary record form.
    /// </summary>
    public static readonly IReadOnlyList<MasterDataTable> All =
    [
        new MasterDataTableOf<MArmorHpEquipData>(),
        new MasterDataTableOf<MArmorHpOwnedData>(),
        new MasterDataTableOf<MArmorLevelUpCountData>(),
        new MasterDataTableOf<MComradeAktEquipData>(),
        new MasterDataTableOf<MComradeAktOwnedData>(),
        new MasterDataTableOf<MComradeExpansionData>(),
        new MasterDataTableOf<MComradeHpOwnedData>(),
        new MasterDataTableOf<MComradeLevelUpCountData>(),
        new MasterDataTableOf<MComradeSlotData>(),
        new MasterDataTableOf<MAttributeData>(),
        new MasterDataTableOf<MCallItemData>(),
        new MasterDataTableOf<MConversations>(),
        new MasterDataTableOf<MCurrencyData>(),
        new MasterDataTableOf<MMergeAttributeData>(),
        new MasterDataTableOf<MMergeAttributeUpgradeCost>(),
        new MasterDataTableOf<MItemTypeData>(),
        new MasterDataTableOf<MMonsterUnitLevelData>(),
        new MasterDataTableOf<MSystemModelData>(),
        new MasterDataTableOf<MUnitData>(),
        new MasterDataTableOf<MBuffData>(),
        new MasterDataTableOf<MSkillActionData>(),
        new MasterDataTableOf<MSkillInfoData>(),
        new MasterDataTableOf<MWeaponAktEquipData>(),
        new MasterDataTableOf<MWeaponAktOwnedData>(),
        new MasterDataTableOf<MWeaponLevelData>(),
        new MasterDataTableOf<MWeaponLevelUpCountData>(),
        new MasterDataTableOf<MBattleFailTips>(),
        new MasterDataTableOf<MBattleUnitTipsData>(),
        new MasterDataTableOf<MDailysignData>(),
        new MasterDataTableOf<MDungeonConfigData>(),
        new MasterDataTableOf<MDungeonData>(),
        new MasterDataTableOf<MAutoMergePropExpansionData>(),
        new MasterDataTableOf<MMergeAreaUnlockData>(),
        new MasterDataTableOf<MHangingData>(),
        new MasterDataTableOf<MItemData>(),
        new MasterDataTableOf<MLuckySpinSlot>(),
        new MasterDataTableOf<MMainHeroData>(),
        new MasterDataTableOf<MMissionData>(),
        new MasterDataTableOf<MMonsterUnitGroupData>(),
        new MasterDataTableOf<MSystemConfig>(),
        new MasterDataTableOf<MUnitBehaviorData>(),
        new MasterDataTableOf<MSkillRendererData>(),
        new MasterDataTableOf<MBlackStreetDungeonData>(),
        new MasterDataTableOf<MFriedChickenDungeonData>(),
        new MasterDataTableOf<MSpecialEnemyData>(),
        new MasterDataTableOf<MSubDungeonInfoData>(),
        new MasterDataTableOf<MSoundData>(SoundRowRecord.Encode, SoundRowRecord.Decode),
    ];

    /// <summary>The table of that row class name, or none.</summary>
    public static MasterDataTable? Find(string name)
    {
        // A linear search over the list, run once per stored table rather than once per row.
        foreach (var table in All)
        {
            // The match is ordinal and case-sensitive against the row class name, so renaming a
            // row class makes tables stored under the old name unknown.
            if (table.Name == name) return table;
        }
        // MDataBaseListFile.Read relies on null here: it still reads past the unknown table's
        // records by their lengths, then logs a warning and goes on.
        return null;
    }
}
