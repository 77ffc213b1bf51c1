namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>The table columns whose cells are localization keys (conversation pages are ';'-separated keys).</summary>
public static class TextKeyColumns
{
    public static readonly IReadOnlyList<TextKeyColumn> All =
    [
        new("MComradeSlotData", "lock_tips"),
        new("MAttributeData", "lock_tips"), new("MAttributeData", "name"), new("MAttributeData", "description"),
        new("MCallItemData", "title_key"), new("MCallItemData", "hint_key"), new("MCallItemData", "ratio_key"),
        new("MConversations", "text", Pages: true),
        new("MCurrencyData", "name"), new("MCurrencyData", "description"),
        new("MMergeAttributeData", "lock_tips"), new("MMergeAttributeData", "name"), new("MMergeAttributeData", "description"),
        new("MItemTypeData", "name_key"),
        new("MSystemModelData", "hint_key"),
        new("MUnitData", "name"),
        new("MSkillInfoData", "name"), new("MSkillInfoData", "description"),
        new("MWeaponLevelData", "name"),
        new("MBattleFailTips", "title_txt"), new("MBattleFailTips", "descs"),
        new("MBattleUnitTipsData", "key"),
        new("MDailysignData", "reward_title"),
        new("MDungeonData", "difficulty"),
        new("MAutoMergePropExpansionData", "description"),
        new("MItemData", "name"), new("MItemData", "description"),
        new("MMissionData", "name_key"), new("MMissionData", "description_key"),
        new("MBlackStreetDungeonData", "difficulty"), new("MBlackStreetDungeonData", "desc"),
        new("MFriedChickenDungeonData", "difficulty"), new("MFriedChickenDungeonData", "desc"),
        new("MSpecialEnemyData", "name"), new("MSpecialEnemyData", "desc"),
        new("MSubDungeonInfoData", "title"), new("MSubDungeonInfoData", "desc"), new("MSubDungeonInfoData", "locked_tips"),
    ];
}
