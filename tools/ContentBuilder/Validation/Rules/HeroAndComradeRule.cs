using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Hero and comrades: comrade slot ids within 1..5 (slot 0 is the hero's) unlocked by stage only; skill lists and their
/// unlock levels of equal length on every record; comrade unit ids unique and never the hero's (skill controllers are
/// keyed by unit id).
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
            ParallelLists(heroes, "skills", "skills_unlock_level", problems);
            foreach (var row in heroes.Records)
            {
                if (heroes.Cell(row, "unit_id") is { } unit) heroUnits.Add(unit);
            }
        }
        if (content["MComradeExpansionData"] is not { } comrades) return;
        ParallelLists(comrades, "skill", "skill_unlock_level", problems);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in comrades.Records)
        {
            if (comrades.Cell(row, "unit_id") is not { } unit) continue;
            if (heroUnits.Contains(unit)) problems.Add(comrades, row, "unit_id", $"\"{unit}\" is the hero's unit");
            else if (!seen.Add(unit)) problems.Add(comrades, row, "unit_id", $"\"{unit}\" is already another comrade's unit");
        }
    }

    /// <summary>Two list columns filled on the same lines of every record, so their elements pair up.</summary>
    public static void ParallelLists(CsvSheet sheet, string list, string levels, ProblemList problems)
    {
        foreach (var (record, lines) in sheet.Groups())
        {
            var a = lines.Count(l => sheet.Cell(l, list) != null);
            var b = lines.Count(l => sheet.Cell(l, levels) != null);
            if (a != b) problems.Add(sheet, record, levels, $"{a} {list} but {b} {levels}");
        }
    }
}
