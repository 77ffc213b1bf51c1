using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The action rows of what a side's units can cast, read from the tables only: each unit's general attack and skills,
/// then those of its equipped comrades, slot by slot. A skill without a row or an action row is left out.
/// </summary>
public static class SideActions
{
    /// <summary>Adds the rows to <paramref name="into"/>, in that order; a row cast by several units comes once for each.</summary>
    public static void Of(List<BattleUnitData> side, List<MSkillActionData> into)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var data = side[i];
            AddGeneral(into, data.Id);
            var skills = data.GetSkills();
            for (var s = 0; s < skills.Count; s++) Add(into, skills[s].Id);
            if (data.ComradeManager is not { } comrades) continue;
            // Slot by slot, as the comrades come in (the slots' map is the comrade controller's to fetch).
            for (var slot = 1; slot < BattleBase.PosArray.Length; slot++)
            {
                if (comrades.GetEquipped(slot) is not { } equipped || MComradeExpansionData.FindData(equipped.id ?? string.Empty) is not { } row) continue;
                AddGeneral(into, row.unitId);
                if (row.skill == null) continue;
                for (var s = 0; s < row.skill.Count; s++) Add(into, row.skill[s]);
            }
        }
    }

    private static void AddGeneral(List<MSkillActionData> into, string? unitId)
    {
        if (!string.IsNullOrEmpty(unitId)) Add(into, BattleData.Source.FindUnit(unitId)?.generalSkillId);
    }

    private static void Add(List<MSkillActionData> into, string? skillId)
    {
        if (string.IsNullOrEmpty(skillId) || BattleData.Source.FindSkill(skillId) is not { } skill) return;
        if (BattleData.Source.FindSkillAction(skill.skillAcitonId) is { } action) into.Add(action);
    }
}
