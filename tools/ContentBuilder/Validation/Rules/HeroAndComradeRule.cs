namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Hero and comrades: comrade slot ids within 1..5 (slot 0 is the hero's) unlocked by stage only; comrade unit ids
/// unique and never the hero's (skill controllers are keyed by unit id).
/// </summary>
public sealed class HeroAndComradeRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MComradeSlotData"] is { } slots)
        {
            foreach (var row in slots.Records)
            {
                if (!CellText.TryInteger(row.Cells[0], out var id) || id is < 1 or > 5) problems.Add(slots, row, "id", "comrade slot ids run 1 to 5");
            }
            ConditionRule.CheckSlotKinds(slots, problems);
        }
        var heroUnits = new HashSet<string>(StringComparer.Ordinal);
        if (content["MMainHeroData"] is { } heroes)
        {
            foreach (var row in heroes.Records)
            {
                if (heroes.Cell(row, "unit_id") is { } unit) heroUnits.Add(unit);
            }
        }
        if (content["MComradeExpansionData"] is not { } comrades) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in comrades.Records)
        {
            if (comrades.Cell(row, "unit_id") is not { } unit) continue;
            if (heroUnits.Contains(unit)) problems.Add(comrades, row, "unit_id", $"\"{unit}\" is the hero's unit");
            else if (!seen.Add(unit)) problems.Add(comrades, row, "unit_id", $"\"{unit}\" is already another comrade's unit");
        }
    }
}
