/*
 * Checks the monster level table row by row, then compares its first id with the levels that
 * stages and waves use. Check takes the weapon level cap from the row count of MWeaponLevelData.
 * SmallestLevelUsed scans three stage tables and the wave groups for the lowest level above 0, and
 * gives null when it finds none. Nothing is checked when the level table is absent.
 */
namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Monster level rows: ids strictly ascending, <c>turn</c> above 0, speed and health levels at least 1, the weapon
/// level a real weapon level, and the first row at or below the smallest monster level any stage or wave uses.
/// </summary>
public sealed class MonsterLevelRule : IContentRule
{
    private static readonly string[] PositiveLevels = ["weapon_level", "atk_speed_level", "hp_level", "atk_range_level", "move_speed_level"];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MMonsterUnitLevelData"] is not { } sheet) return;
        // The row count stands for the highest level because LevelTablesRule requires levels 1 to
        // n in order. Without the table the cap is the largest int, which no ordinary level
        // exceeds.
        var cup = content["MWeaponLevelData"]?.Records.Count() ?? int.MaxValue;
        long? previous = null, first = null;
        foreach (var row in sheet.Records)
        {
            CellText.TryInteger(row.Cells[0], out var id);
            if (previous is { } p && id <= p) problems.Add(sheet, row, "id", $"level rows must ascend; {id} follows {p}");
            previous = id;
            first ??= id;
            if (!(CellText.Number(sheet.Cell(row, "turn")) > 0)) problems.Add(sheet, row, "turn", "turn must be above 0");
            foreach (var column in PositiveLevels)
            {
                if (!(CellText.Number(sheet.Cell(row, column)) >= 1)) problems.Add(sheet, row, column, $"{column} must be at least 1");
            }
            // An empty cell compares as false here; the loop above has already reported it.
            if (CellText.Number(sheet.Cell(row, "weapon_level")) > cup) problems.Add(sheet, row, "weapon_level", $"above the highest weapon level {cup}");
        }
        var smallest = SmallestLevelUsed(content);
        // With a first row of 5 and level 3 in use, no row lies at or below 3, so it is reported.
        // The test is skipped when the table has no rows or no level is in use.
        if (first is { } f && smallest is { } s && f > s) problems.Add(sheet, sheet.Records.First(), "id", $"the first level row {f} is above level {s}, which is in use");
    }

    private static long? SmallestLevelUsed(ContentSet content)
    {
        long? smallest = null;
        void Use(string? text)
        {
            if (CellText.TryInteger(text, out var level) && level > 0 && (smallest == null || level < smallest)) smallest = level;
        }
        foreach (var table in new[] { "MDungeonData", "MBlackStreetDungeonData", "MFriedChickenDungeonData" })
        {
            if (content[table] is not { } sheet) continue;
            foreach (var row in sheet.Records) Use(sheet.Cell(row, "monster_level"));
        }
        if (content["MMonsterUnitGroupData"] is { } groups)
        {
            foreach (var row in groups.Rows)
            {
                foreach (var entry in CellText.Elements(groups.Cell(row, "monster_datas")))
                {
                    var fields = CellText.Fields(entry);
                    // The level is the second field of an entry; shorter entries are passed over.
                    if (fields.Length > 1) Use(fields[1]);
                }
            }
        }
        return smallest;
    }
}
