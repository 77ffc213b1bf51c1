namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Battle values read as divisors or chances: every skill action's <c>timed_damage_speed</c> above 0 (a flight speed for
/// throws and missiles, a delay for summons), a strategy that is one of the six the battle knows, and buff hang
/// chances written as plain numbers, never with "%".
/// </summary>
public sealed class BattleValuesRule : IContentRule
{
    /// <summary>The skill processing strategies, by the names the skill actions use.</summary>
    public static readonly IReadOnlySet<string> Strategies = new HashSet<string>(StringComparer.Ordinal)
    {
        "GENERAL_THROW", "SUMMON_THROW", "SUMMON_TARGET", "CRUISE_MISSILE", "SUMMON_MELEE", "SUMMON_TIMER_THROW",
    };

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MSkillActionData"] is { } actions)
        {
            foreach (var row in actions.Records)
            {
                if (!(CellText.Number(actions.Cell(row, "timed_damage_speed")) > 0))
                    problems.Add(actions, row, "timed_damage_speed", "must be above 0 (a projectile speed or a strike delay)");
                if (!Strategies.Contains(actions.Cell(row, "strategy") ?? string.Empty))
                    problems.Add(actions, row, "strategy", $"\"{actions.Cell(row, "strategy")}\" is not a skill strategy");
            }
        }
        if (content["MBuffData"] is not { } buffs) return;
        foreach (var row in buffs.Records)
        {
            var chance = buffs.Cell(row, "hang_probability");
            if (chance == null) continue;
            if (chance.Contains('%')) problems.Add(buffs, row, "hang_probability", $"\"{chance}\": write the chance without \"%\" (100 = always)");
            else if (!CellText.TryNumber(chance, out _)) problems.Add(buffs, row, "hang_probability", $"\"{chance}\" is not a number");
        }
    }
}
