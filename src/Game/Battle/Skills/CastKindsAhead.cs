using Dunmoor.Game.Battle.Contexts;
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
        var actions = new List<MSkillActionData>();
        SideActions.Of(side, actions);
        foreach (var action in actions) Add(rows, action);
    }

    private static void Add(MSkillActionData?[] rows, MSkillActionData action)
    {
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
