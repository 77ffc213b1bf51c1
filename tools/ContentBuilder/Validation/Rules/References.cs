/*
 * Holds the fixed list that drives ReferenceRule: each entry pairs a column with the table whose
 * keys its cells must name. Covering another id column takes only another entry here, with no
 * change to the rule. Column names must be spelled exactly as in the CSV header, because the rule
 * skips an entry whose column it does not find.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>The plain id columns of the tables and the tables their ids belong to.</summary>
public static class References
{
    /// <summary>
    /// Entries that give no form are Single, so their cells must hold one id. MBuffData and
    /// MItemData also point at themselves.
    /// </summary>
    public static readonly IReadOnlyList<Reference> All =
    [
        new("MUnitData", "general_skill_id", "MSkillInfoData"),
        new("MSkillInfoData", "skill_aciton_id", "MSkillActionData"),
        new("MSkillActionData", "renderer_id", "MSkillRendererData"),
        new("MSkillActionData", "pre_buff_ids", "MBuffData", ReferenceForm.List),
        new("MSkillActionData", "after_buff_ids", "MBuffData", ReferenceForm.List),
        new("MBuffData", "additional_buff", "MBuffData", ReferenceForm.List),
        new("MUnitBehaviorData", "pre_battle_buff_ids", "MBuffData", ReferenceForm.List),
        new("MUnitBehaviorData", "skill_id", "MSkillInfoData"),
        new("MDungeonData", "monster_group_ids", "MMonsterUnitGroupData", ReferenceForm.List),
        new("MBlackStreetDungeonData", "monster_group_ids", "MMonsterUnitGroupData", ReferenceForm.List),
        new("MFriedChickenDungeonData", "monster_group_ids", "MMonsterUnitGroupData", ReferenceForm.List),
        new("MMainHeroData", "unit_id", "MUnitData"),
        new("MMainHeroData", "skills", "MSkillInfoData"),
        new("MComradeExpansionData", "unit_id", "MUnitData"),
        new("MComradeExpansionData", "skill", "MSkillInfoData"),
        new("MSpecialEnemyData", "unit_id", "MUnitData"),
        new("MItemData", "craft", "MItemData"),
        new("MSubDungeonInfoData", "cost_item_id", "MItemData"),
    ];
}
