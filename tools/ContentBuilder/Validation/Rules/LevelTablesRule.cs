using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Level tables the game divides by or counts up to: a comrade level cap above 0 with positive copy counts and the
/// comrade bonus tables holding every level up to it, weapon levels 1..n in order with rising attack, and training
/// and forge prices whose exponent step is not 0.
/// </summary>
public sealed class LevelTablesRule : IContentRule
{
    private static readonly string[] Qualities = ["quality1", "quality2", "quality3", "quality4", "quality5", "quality6", "quality7"];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MComradeLevelUpCountData"] is { } copies)
        {
            var cup = copies.Records.Count();
            if (cup == 0) problems.Add(copies, "id", "the comrade level cap (row count) must be above 0");
            foreach (var row in copies.Records)
            {
                foreach (var quality in Qualities)
                {
                    if (!(CellText.Number(copies.Cell(row, quality)) > 0)) problems.Add(copies, row, quality, "copy counts must be above 0");
                }
            }
            foreach (var table in new[] { "MComradeAktEquipData", "MComradeAktOwnedData", "MComradeHpOwnedData" })
            {
                if (content[table] is { } bonus) RequireLevels(bonus, cup, problems);
            }
        }
        if (content["MWeaponLevelData"] is { } weapons)
        {
            if (!weapons.Records.Any()) problems.Add(weapons, "id", "the weapon level cap (row count) must be above 0");
            RequireLevels(weapons, weapons.Records.Count(), problems);
            double last = 0;
            foreach (var row in weapons.Records)
            {
                var atk = CellText.Number(weapons.Cell(row, "atk")) ?? 0;
                if (atk <= last) problems.Add(weapons, row, "atk", "weapon attack must rise with the level");
                last = atk;
            }
        }
        foreach (var table in new[] { "MAttributeData", "MMergeAttributeData" })
        {
            if (content[table] is not { } sheet) continue;
            foreach (var row in sheet.Records)
            {
                if (CellText.Number(sheet.Cell(row, "upgrade_cost_coefficient_b")) is null or 0)
                    problems.Add(sheet, row, "upgrade_cost_coefficient_b", "the price's level step must not be 0");
            }
        }
    }

    /// <summary>Rows 1..<paramref name="cup"/> in order.</summary>
    private static void RequireLevels(CsvSheet sheet, int cup, ProblemList problems)
    {
        var level = 1L;
        foreach (var row in sheet.Records)
        {
            if (!CellText.TryInteger(row.Cells[0], out var id) || id != level) problems.Add(sheet, row, "id", $"expected level {level}");
            level++;
        }
        if (level - 1 < cup) problems.Add(sheet, "id", $"levels {level} to {cup} are missing");
    }
}
