using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Foundation.Extensions;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Economy tables that must agree: every comrade item has its comrade row and every comrade row its item; a forge
/// paid in diamonds has a price row for every level below its cap (a missing row makes the upgrade free); the summon
/// box has its free draws as "count;hour" with an hour of the day, and at least two draws on its second button; no two
/// side dungeons share a key item.
/// </summary>
public sealed class EconomyRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        if (content["MItemData"] is { } items && content["MComradeExpansionData"] is { } comrades)
        {
            var comradeItems = items.Records.Where(r => items.Cell(r, "item_type") == "Comrade").ToList();
            var expansions = content.Keys("MComradeExpansionData");
            foreach (var row in comradeItems.Where(r => !expansions.Contains(r.Cells[0]!.Trim())))
                problems.Add(items, row, "id", $"the comrade item \"{row.Cells[0]}\" has no row in MComradeExpansionData");
            var itemIds = comradeItems.Select(r => r.Cells[0]!.Trim()).ToHashSet(StringComparer.Ordinal);
            foreach (var row in comrades.Records.Where(r => !itemIds.Contains(r.Cells[0]!.Trim())))
                problems.Add(comrades, row, "id", $"the comrade \"{row.Cells[0]}\" has no Comrade item in MItemData");
        }
        if (content["MMergeAttributeData"] is { } forges && content["MMergeAttributeUpgradeCost"] is { } costs) CheckForgePrices(forges, costs, problems);
        if (content["MCallItemData"] is { } boxes) CheckBoxes(boxes, problems);
        if (content["MSubDungeonInfoData"] is not { } dungeons) return;
        var keys = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var row in dungeons.Records)
        {
            if (dungeons.Cell(row, "cost_item_id") is not { } key) continue;
            if (keys.TryGetValue(key, out var other)) problems.Add(dungeons, row, "cost_item_id", $"\"{key}\" is already the key of side dungeon {other}");
            else keys[key] = CellText.TryInteger(row.Cells[0], out var id) ? id : 0;
        }
    }

    private static void CheckForgePrices(CsvSheet forges, CsvSheet costs, ProblemList problems)
    {
        foreach (var row in forges.Records)
        {
            if (forges.Cell(row, "currency_type") != "DIAMOND" || !CellText.TryInteger(forges.Cell(row, "level_cap"), out var cap)) continue;
            // The price column is named after the forge, as its member would be ("CreateItemLevelDiamond" → create_item_level_diamond).
            var id = row.Cells[0]!.Trim();
            var column = (char.ToLowerInvariant(id[0]) + id[1..]).ToLower("_");
            if (!costs.HasColumn(column))
            {
                if (cap > 1) problems.Add(costs, column, $"the diamond forge {row.Cells[0]} has no price column {column}");
                continue;
            }
            var priced = costs.Records.Where(r => CellText.Number(costs.Cell(r, column)) > 0)
                .Select(r => CellText.TryInteger(r.Cells[0], out var level) ? level : 0).ToHashSet();
            for (var level = 1L; level < cap; level++)
            {
                if (!priced.Contains(level)) problems.Add(forges, row, "level_cap", $"level {level} of {row.Cells[0]} has no diamond price in MMergeAttributeUpgradeCost");
            }
        }
    }

    private static void CheckBoxes(CsvSheet boxes, ProblemList problems)
    {
        foreach (var row in boxes.Records)
        {
            var free = boxes.Cell(row, "free_count");
            var fields = CellText.Elements(free);
            if (free != null && (fields.Length != 2 || !CellText.TryInteger(fields[0], out var count) || count < 0
                                 || !CellText.TryInteger(fields[1], out var hour) || hour is < 0 or > 23))
                problems.Add(boxes, row, "free_count", $"\"{free}\" must be count;hour with an hour from 0 to 23");
            if (!(CellText.Number(boxes.Cell(row, "second_btn_call_max_count")) >= 2))
                problems.Add(boxes, row, "second_btn_call_max_count", "the second button draws at least 2");
        }
    }
}
