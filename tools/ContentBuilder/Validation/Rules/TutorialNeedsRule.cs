using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// What the hero's attributes and the tutorials need from the tables: a row for each of the eight hero attributes with
/// ATK first and open, six trainable rows (the training list's seventh row is the forge), positive base HP and attack
/// rate; a row for every screen module, with training, shop, comrades and side dungeons open by their tutorial gates
/// (10, 20, 20, 26) and the first comrade slot by 20; the first side dungeon open by 26 with keys enough for a run and a
/// level 1; mission 45 paying the auto-merge prop that mission 46's tutorial uses.
/// </summary>
public sealed class TutorialNeedsRule : IContentRule
{
    private static readonly (string Module, int Gate)[] ModuleGates = [("Attribute", 10), ("Shop", 20), ("Comrade", 20), ("Dungeon", 26)];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MAttributeData"] is { } attributes) CheckAttributes(attributes, problems);
        if (content["MSystemModelData"] is { } modules)
        {
            var rows = modules.Records.ToDictionary(r => r.Cells[0]!.Trim(), StringComparer.Ordinal);
            foreach (var module in Enum.GetNames<ESystemModelType>().Where(n => !rows.ContainsKey(n))) problems.Add(modules, "id", $"the module {module} has no row");
            foreach (var (module, gate) in ModuleGates)
            {
                if (rows.TryGetValue(module, out var row)) Gate(modules, row, "unlock_at", gate, problems);
            }
        }
        if (content["MComradeSlotData"]?.Records.FirstOrDefault(r => r.Cells[0]?.Trim() == "1") is { } slot) Gate(content["MComradeSlotData"]!, slot, "unlock", 20, problems, noneIsOpen: true);
        if (content["MSubDungeonInfoData"] is { } dungeons && dungeons.Records.FirstOrDefault() is { } first) CheckFirstDungeon(content, dungeons, first, problems);
        if (content["MMissionData"] is { } missions)
        {
            var byId = missions.Records.ToDictionary(r => r.Cells[0]!.Trim(), StringComparer.Ordinal);
            if (!byId.TryGetValue("45", out var paying) || !(missions.Cell(paying, "reward") ?? string.Empty).Contains("AUTO_MERGE_PROP:", StringComparison.Ordinal))
                problems.Add(missions, "reward", "mission 45 must pay an AUTO_MERGE_PROP for the auto-merge tutorial");
            if (!byId.ContainsKey("46")) problems.Add(missions, "id", "mission 46 (the auto-merge tutorial's gate) is missing");
        }
    }

    private static void CheckAttributes(CsvSheet sheet, ProblemList problems)
    {
        var rows = sheet.Records.ToList();
        var ids = rows.Select(r => r.Cells[0]!.Trim()).ToHashSet(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<EAttribute>().Where(a => a is > EAttribute.None and <= EAttribute.CHD && !ids.Contains(a.ToString())))
            problems.Add(sheet, "id", $"the hero attribute {kind} has no row");
        if (rows.Count > 0 && (rows[0].Cells[0]?.Trim() != "ATK" || (sheet.Cell(rows[0], "unlock_condition") ?? "None") != "None"))
            problems.Add(sheet, rows[0], "id", "the first row must be ATK, open from the start (None)");
        var active = rows.Count(r => sheet.Cell(r, "active_upgrade") == "true");
        if (active != 6) problems.Add(sheet, "active_upgrade", $"{active} trainable rows; the training list needs exactly 6");
        foreach (var row in rows.Where(r => r.Cells[0]?.Trim() is "HP" or "ATK_SPEED"))
        {
            if (!(CellText.Number(sheet.Cell(row, "default_value")?.TrimEnd('%')) > 0)) problems.Add(sheet, row, "default_value", "must be above 0 (health and attack rate divide)");
        }
    }

    private static void CheckFirstDungeon(ContentSet content, CsvSheet dungeons, SheetRow first, ProblemList problems)
    {
        Gate(dungeons, first, "unlock_condition", 26, problems);
        if (CellText.Number(dungeons.Cell(first, "max_num")) < CellText.Number(dungeons.Cell(first, "cost_item_count")))
            problems.Add(dungeons, first, "max_num", "the first side dungeon must hold keys enough for one run");
        var levels = dungeons.Cell(first, "type") switch { "DIAMOND" => "MFriedChickenDungeonData", "DRAW_PROP" => "MBlackStreetDungeonData", _ => null };
        if (levels == null || !content.Keys(levels).Contains("1")) problems.Add(dungeons, first, "type", "the first side dungeon needs a level 1 in its level table");
    }

    /// <summary>The cell must be a stage condition met by the time the player reaches the gate (or None where None is open).</summary>
    private static void Gate(CsvSheet sheet, SheetRow row, string column, int gate, ProblemList problems, bool noneIsOpen = false)
    {
        var fields = CellText.Fields(sheet.Cell(row, column) ?? "None");
        if (noneIsOpen && fields[0] == "None") return;
        if (fields[0] == "DungeonLevel" && fields.Length > 1 && CellText.TryInteger(fields[1], out var stage) && stage <= gate) return;
        problems.Add(sheet, row, column, $"must unlock by DungeonLevel:{gate} at the latest (its tutorial starts there)");
    }
}
