using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>What one cast of an action row takes, as an idle cast makes it ahead: its strikes and each strike's targets.</summary>
internal static class CastDemand
{
    /// <summary>Targets made ahead per strike at most, whatever a row's target count says.</summary>
    public const int MostTargets = 8;

    public static int Strikes(MSkillActionData row) => Math.Max(1, row.attackNum);

    /// <summary>The row's target count (buffs aside), rounded up, from one to <see cref="MostTargets"/>.</summary>
    public static int Targets(MSkillActionData row) => Math.Clamp((int)MathF.Ceiling(row.atkTargetCount?.value?.ToFloat() ?? 1f), 1, MostTargets);

    /// <summary>The launch waits and hits made ahead for one cast of the row: a wait and a hit per target for each strike.</summary>
    public static int Objects(MSkillActionData row) => Strikes(row) * (1 + Targets(row));
}
