/*
 * Holds the rows of the master-data asset in private fields that ListField finds by reflection, so
 * the compiler sees no use of them. SetTable and AddList fill a field, GetList reads it and
 * ClearAll sets it back to null. A new table needs both a field here and an entry in
 * MasterDataTables.All. With the entry alone, SetTable drops the rows without an error, because
 * the field lookup gives null.
 */
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// The master-data asset: one list of rows per table, each a non-public member named after its row class
/// with "List" appended, absent when the asset holds no such table. Constructing the asset makes it the
/// current <see cref="instance"/>. Lists are walked in the explicit order of <see cref="MasterDataTables"/>.
/// </summary>
public sealed partial class MDataBaseList
{
    // The lists are reached by name (row class name + "List"), never directly.
#pragma warning disable CS0169, CS0649
    private List<MArmorHpEquipData>? MArmorHpEquipDataList;
    /// <summary>
    /// The name must match exactly: for MArmorHpOwnedData, ListField looks up
    /// "MArmorHpOwnedDataList" among non-public instance fields. Renaming the row class or the
    /// field alone, or making the field public, breaks the link with no compile error.
    /// </summary>
    private List<MArmorHpOwnedData>? MArmorHpOwnedDataList;
    private List<MArmorLevelUpCountData>? MArmorLevelUpCountDataList;
    private List<MComradeAktEquipData>? MComradeAktEquipDataList;
    private List<MComradeAktOwnedData>? MComradeAktOwnedDataList;
    private List<MComradeExpansionData>? MComradeExpansionDataList;
    private List<MComradeHpOwnedData>? MComradeHpOwnedDataList;
    private List<MComradeLevelUpCountData>? MComradeLevelUpCountDataList;
    private List<MComradeSlotData>? MComradeSlotDataList;
    private List<MAttributeData>? MAttributeDataList;
    private List<MCallItemData>? MCallItemDataList;
    /// <summary>
    /// The suffix is added to the whole class name, whatever its ending, so MConversations is found
    /// as "MConversationsList".
    /// </summary>
    private List<MConversations>? MConversationsList;
    private List<MCurrencyData>? MCurrencyDataList;
    private List<MMergeAttributeData>? MMergeAttributeDataList;
    private List<MMergeAttributeUpgradeCost>? MMergeAttributeUpgradeCostList;
    private List<MItemTypeData>? MItemTypeDataList;
    private List<MMonsterUnitLevelData>? MMonsterUnitLevelDataList;
    private List<MSystemModelData>? MSystemModelDataList;
    private List<MUnitData>? MUnitDataList;
    private List<MBuffData>? MBuffDataList;
    private List<MSkillActionData>? MSkillActionDataList;
    private List<MSkillInfoData>? MSkillInfoDataList;
    private List<MWeaponAktEquipData>? MWeaponAktEquipDataList;
    private List<MWeaponAktOwnedData>? MWeaponAktOwnedDataList;
    private List<MWeaponLevelData>? MWeaponLevelDataList;
    private List<MWeaponLevelUpCountData>? MWeaponLevelUpCountDataList;
    private List<MBattleFailTips>? MBattleFailTipsList;
    private List<MBattleUnitTipsData>? MBattleUnitTipsDataList;
    private List<MDailysignData>? MDailysignDataList;
    private List<MDungeonConfigData>? MDungeonConfigDataList;
    private List<MDungeonData>? MDungeonDataList;
    private List<MAutoMergePropExpansionData>? MAutoMergePropExpansionDataList;
    private List<MMergeAreaUnlockData>? MMergeAreaUnlockDataList;
    private List<MHangingData>? MHangingDataList;
    /// <summary>
    /// Null and empty differ when the asset is written: a null list is left out, while an empty one
    /// is stored with a row count of 0.
    /// </summary>
    private List<MItemData>? MItemDataList;
    private List<MLuckySpinSlot>? MLuckySpinSlotList;
    private List<MMainHeroData>? MMainHeroDataList;
    private List<MMissionData>? MMissionDataList;
    private List<MMonsterUnitGroupData>? MMonsterUnitGroupDataList;
    private List<MSystemConfig>? MSystemConfigList;
    private List<MUnitBehaviorData>? MUnitBehaviorDataList;
    private List<MSkillRendererData>? MSkillRendererDataList;
    private List<MBlackStreetDungeonData>? MBlackStreetDungeonDataList;
    private List<MFriedChickenDungeonData>? MFriedChickenDungeonDataList;
    private List<MSpecialEnemyData>? MSpecialEnemyDataList;
    private List<MSubDungeonInfoData>? MSubDungeonInfoDataList;
    /// <summary>
    /// Only the simple class name counts in the lookup, not the namespace, so two row classes of
    /// the same name would share one field.
    /// </summary>
    private List<MSoundData>? MSoundDataList;
#pragma warning restore CS0169, CS0649
}
