using System.Text.RegularExpressions;
using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Texts used as format strings: every text is a well-formed format, and a lock hint uses no placeholder beyond the
/// arguments its condition kind passes (an extra one throws when the hint is shown): attribute conditions pass the
/// attribute's name and level, stage conditions the stage title, draw conditions the count and the box's title.
/// Stage titles receive the chapter.
/// </summary>
public sealed partial class TextFormatRule : IContentRule
{
    private static readonly (string Table, string Column, string Condition)[] LockHints =
    [
        ("MComradeSlotData", "lock_tips", "unlock"), ("MSystemModelData", "hint_key", "unlock_at"),
        ("MMergeAttributeData", "lock_tips", "unlock_level_condition"), ("MSubDungeonInfoData", "locked_tips", "unlock_condition"),
        ("MAttributeData", "lock_tips", "unlock_condition"),
    ];

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content.English is not { } english) return;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in english.Records)
        {
            var text = english.Cell(row, "content") ?? string.Empty;
            texts.TryAdd(row.Cells[0]!.Trim(), text);
            if (HighestPlaceholder(text) == null) problems.Add(english, row, "content", "the text is not a well-formed format (braces are doubled outside placeholders)");
        }
        foreach (var (table, column, condition) in LockHints)
        {
            if (content[table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                // A row without a condition is never locked, so its hint is never shown.
                if (sheet.Cell(row, column) is { } key && sheet.Cell(row, condition) is { } unlock) Limit(sheet, row, column, key, Arguments(unlock), texts, problems);
            }
        }
        foreach (var table in new[] { "MDungeonData" })
        {
            if (content[table] is not { } stages) continue;
            foreach (var row in stages.Records)
            {
                if (stages.Cell(row, "difficulty") is { } key) Limit(stages, row, "difficulty", key, 1, texts, problems);
            }
        }
        CodeKey(english, ConditionTrigger.ATTRIBUTE_LEVEL_TIPS, 2, texts, problems);
        CodeKey(english, ConditionTrigger.DUNGEON_LEVEL_TIPS, 1, texts, problems);
    }

    /// <summary>How many format arguments the hint of a condition cell receives.</summary>
    private static int Arguments(string condition)
    {
        var fields = CellText.Fields(condition);
        return fields[0] switch
        {
            "AttributeLevel" => 2,
            "DungeonLevel" => 1,
            "CallItemTimes" => fields.Length >= 3 && fields[1].Length > 0 ? 2 : 1,
            _ => 0,
        };
    }

    private static void Limit(CsvSheet sheet, SheetRow row, string column, string key, int arguments, Dictionary<string, string> texts, ProblemList problems)
    {
        if (texts.TryGetValue(key, out var text) && HighestPlaceholder(text) is { } highest && highest >= arguments)
            problems.Add(sheet, row, column, $"the text of \"{key}\" uses {{{highest}}} but is given {arguments} argument(s)");
    }

    private static void CodeKey(CsvSheet english, string key, int arguments, Dictionary<string, string> texts, ProblemList problems)
    {
        var row = english.Records.FirstOrDefault(r => r.Cells[0]?.Trim() == key);
        if (row != null && texts.TryGetValue(key, out var text) && HighestPlaceholder(text) is { } highest && highest >= arguments)
            problems.Add(english, row, "content", $"the text of \"{key}\" uses {{{highest}}} but the code gives {arguments} argument(s)");
    }

    /// <summary>The highest placeholder index (-1 for none), or null when the text is no valid format.</summary>
    public static int? HighestPlaceholder(string text)
    {
        var highest = -1;
        var rest = Placeholder().Replace(text.Replace("{{", string.Empty, StringComparison.Ordinal).Replace("}}", string.Empty, StringComparison.Ordinal), m =>
        {
            highest = Math.Max(highest, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            return string.Empty;
        });
        return rest.Contains('{') || rest.Contains('}') ? null : highest;
    }

    [GeneratedRegex(@"\{(\d+)(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex Placeholder();
}
