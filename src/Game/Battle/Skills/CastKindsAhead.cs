using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The processing kinds a round's units can cast, one action row for each (indexed by kind, the row whose cast takes the
/// most strikes and targets), for the cast pool to build its idle casts' strategies ahead: the general attacks and skills
/// of the own side (the hero and its equipped comrades) and of the rivals (the boss among them). Only the rows are read;
/// a skill without an action row, or one naming no strategy, is left for its cast to report.
/// </summary>
public static class CastKindsAhead
{
    /// <summary>None without a context.</summary>
    public static MSkillActionData?[] Of(IBattleContext? context)
    {
        var rows = new MSkillActionData?[(int)ESkillStatusStrategy.CRUISE_MISSILE + 1];
        if (context == null) return rows;
        AddSide(rows, context.GetSelfUnitDatas());
        AddSide(rows, context.GetRivalUnitDatas());
        return rows;
    }

    private static void AddSide(MSkillActionData?[] rows, List<BattleUnitData> side)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var data = side[i];
            AddGeneral(rows, data.Id);
            var skills = data.GetSkills();
            for (var s = 0; s < skills.Count; s++) Add(rows, skills[s].Id);
            if (data.ComradeManager is not { } comrades) continue;
            // Slot by slot, as the comrades come in (the slots' map is the comrade controller's to fetch).
            for (var slot = 1; slot < BattleBase.PosArray.Length; slot++)
            {
                if (comrades.GetEquipped(slot) is not { } equipped || MComradeExpansionData.FindData(equipped.id ?? string.Empty) is not { } row) continue;
                AddGeneral(rows, row.unitId);
                if (row.skill == null) continue;
                for (var s = 0; s < row.skill.Count; s++) Add(rows, row.skill[s]);
            }
        }
    }

    private static void AddGeneral(MSkillActionData?[] rows, string? unitId)
    {
        if (!string.IsNullOrEmpty(unitId)) Add(rows, BattleData.Source.FindUnit(unitId)?.generalSkillId);
    }

    private static void Add(MSkillActionData?[] rows, string? skillId)
    {
        if (string.IsNullOrEmpty(skillId) || BattleData.Source.FindSkill(skillId) is not { } skill) return;
        if (BattleData.Source.FindSkillAction(skill.skillAcitonId) is not { } action) return;
        ESkillStatusStrategy kind;
        try
        {
            kind = StrategyKinds.Of(action.strategy);
        }
        catch (ArgumentException)
        {
            return;
        }
        var index = (int)kind;
        if (index <= 0 || index >= rows.Length) return;
        // Of a kind's rows, the one whose cast takes the most waits and hits is kept: the strategy built ahead for it has
        // made room enough for the kind's lighter rows as well.
        if (rows[index] is not { } kept || CastDemand.Objects(action) > CastDemand.Objects(kept)) rows[index] = action;
    }
}
