/*
 * Tells TextFormatRule which cells hold localization keys and how many arguments their texts are
 * shown with. The rule collects the keys of each listed column and reports a text whose highest
 * placeholder index reaches that count. A column that is not listed is not checked through this
 * table.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>The table columns whose cells are localization keys (conversation pages are ';'-separated keys), with the arguments their texts get.</summary>
public static class TextKeyColumns
{
    /// <summary>
    /// An entry without Arguments gets 0, so even {0} in its text is reported; with 1, {0} passes
    /// and {1} is reported. Null makes TextFormatRule work out the count row by row, which it does
    /// only for the columns in its LockConditions and for MMissionData, so a new null entry needs a
    /// matching case there or its rows are skipped.
    /// </summary>
    public static readonly IReadOnlyList<TextKeyColumn> All =
    [
        new("MComradeSlotData", "lock_tips", Arguments: null),
        new("MAttributeData", "lock_tips", Arguments: null), new("MAttributeData", "name"), new("MAttributeData", "description", Arguments: 1),
        new("MCallItemData", "title_key"), new("MCallItemData", "hint_key"), new("MCallItemData", "ratio_key"),
        new("MConversations", "text", Pages: true),
        new("MCurrencyData", "name"), new("MCurrencyData", "description"),
        new("MMergeAttributeData", "lock_tips", Arguments: null), new("MMergeAttributeData", "name"), new("MMergeAttributeData", "description", Arguments: 1),
        new("MItemTypeData", "name_key"),
        new("MSystemModelData", "hint_key", Arguments: null),
        new("MUnitData", "name"),
        new("MSkillInfoData", "name"), new("MSkillInfoData", "description"),
        new("MWeaponLevelData", "name"),
        new("MBattleFailTips", "title_txt"), new("MBattleFailTips", "descs"),
        new("MBattleUnitTipsData", "key"),
        new("MDailysignData", "reward_title"),
        new("MDungeonData", "difficulty", Arguments: 1),
        new("MAutoMergePropExpansionData", "description", Arguments: 1),
        new("MItemData", "name"), new("MItemData", "description"),
        new("MMissionData", "name_key", Arguments: 1), new("MMissionData", "description_key", Arguments: null),
        new("MBlackStreetDungeonData", "difficulty", Arguments: 1), new("MBlackStreetDungeonData", "desc"),
        new("MFriedChickenDungeonData", "difficulty", Arguments: 1), new("MFriedChickenDungeonData", "desc"),
        new("MSpecialEnemyData", "name"), new("MSpecialEnemyData", "desc"),
        new("MSubDungeonInfoData", "title"), new("MSubDungeonInfoData", "desc"), new("MSubDungeonInfoData", "locked_tips", Arguments: null),
    ];
}
