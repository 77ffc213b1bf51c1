namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Battle values read as divisors or chances: every skill action's <c>timed_damage_speed</c> above 0 (a flight speed for
/// throws and missiles, a delay for summons), and buff hang chances written as plain numbers, never with "%".
/// </summary>
public sealed class BattleValuesRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MSkillActionData"] is { } actions)
        {
            foreach (var row in actions.Records)
            {
                if (!(CellText.Number(actions.Cell(row, "timed_damage_speed")) > 0))
                    problems.Add(actions, row, "timed_damage_speed", "must be above 0 (a projectile speed or a strike delay)");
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
