using System.Text.RegularExpressions;
using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.Localization;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Texts used as format strings: every text of every language is a well-formed format, and no text uses a placeholder
/// beyond the arguments its callers pass (an extra one throws when the text is shown). The code's keys get the counts
/// listed with them; a table column's keys the count the column's readers pass; lock hints the arguments of their
/// condition (attribute conditions pass the attribute's name and level, stage conditions the stage title, draw
/// conditions the count and the box's title); mission texts those of their kind; template labels none.
/// </summary>
public sealed partial class TextFormatRule(IReadOnlyList<CodeTextKey> codeKeys) : IContentRule
{
    private static readonly Dictionary<(string Table, string Column), string> LockConditions = new()
    {
        [("MComradeSlotData", "lock_tips")] = "unlock", [("MSystemModelData", "hint_key")] = "unlock_at",
        [("MMergeAttributeData", "lock_tips")] = "unlock_level_condition", [("MSubDungeonInfoData", "locked_tips")] = "unlock_condition",
        [("MAttributeData", "lock_tips")] = "unlock_condition",
    };

    public TextFormatRule()
        : this(CodeTextKeys.All)
    {
    }

    public void Check(ContentSet content, ProblemList problems)
    {
        if (content.English is not { } english) return;
        var texts = new Dictionary<string, List<(CsvSheet Language, SheetRow Row, string Text)>>(StringComparer.Ordinal);
        foreach (var language in content.OtherLanguages.Prepend(english))
        {
            foreach (var row in language.Records)
            {
                var text = language.Cell(row, "content") ?? string.Empty;
                var key = row.Cells[0]!.Trim();
                if (!texts.TryGetValue(key, out var list)) texts[key] = list = new();
                list.Add((language, row, text));
                if (HighestPlaceholder(text) == null) problems.Add(language, row, "content", "the text is not a well-formed format (braces are doubled outside placeholders)");
            }
        }
        foreach (var column in TextKeyColumns.All)
        {
            if (content[column.Table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                if (Arguments(sheet, row, column) is not { } arguments) continue;
                foreach (var key in LocalizationRule.Keys(sheet, row, column))
                {
                    foreach (var (language, highest) in Excess(texts, key, arguments))
                        problems.Add(sheet, row, column.Column, $"the text of \"{key}\" in {language.File} uses {{{highest}}} but is given {arguments} argument(s)");
                }
            }
        }
        foreach (var code in codeKeys)
        {
            foreach (var (language, highest) in Excess(texts, code.Key, code.Arguments))
            {
                var row = language.Records.First(r => r.Cells[0]!.Trim() == code.Key);
                problems.Add(language, row, "content", $"the text of \"{code.Key}\" uses {{{highest}}} but the code gives {code.Arguments} argument(s)");
            }
        }
        foreach (var key in content.TemplateKeys ?? [])
        {
            foreach (var (language, highest) in Excess(texts, key.Key, 0))
                problems.Add(key.File, key.Line, key.Field, $"the text of \"{key.Key}\" in {language.File} uses {{{highest}}} but a template label formats no argument");
        }
    }

    /// <summary>How many format arguments a row's text of the column receives; null when the text is never shown.</summary>
    private static int? Arguments(CsvSheet sheet, SheetRow row, TextKeyColumn column)
    {
        if (column.Arguments is { } fixedCount) return fixedCount;
        if (LockConditions.TryGetValue((column.Table, column.Column), out var conditionColumn))
        {
            // A row without a condition is never locked, so its hint is never shown.
            return sheet.Cell(row, conditionColumn) is { } unlock ? ConditionArguments(unlock) : null;
        }
        if (column.Table == "MMissionData" && sheet.Cell(row, "mission") is { } mission) return MissionArguments(mission);
        return null;
    }

    /// <summary>How many format arguments the hint of a condition cell receives.</summary>
    private static int ConditionArguments(string condition)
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

    /// <summary>
    /// How many format arguments a mission's description receives: the attribute's name, progress and target; the
    /// stage title; the box's title, progress and count; otherwise the progress and the target.
    /// </summary>
    private static int MissionArguments(string mission)
    {
        var fields = CellText.Fields(mission);
        return fields[0] switch
        {
            "AttributeLevel" => 3,
            "DungeonLevel" => 1,
            "CallItemTimes" when fields.Length >= 3 => 3,
            _ => 2,
        };
    }

    /// <summary>The languages whose text of the key uses a placeholder at or beyond the argument count.</summary>
    private static IEnumerable<(CsvSheet Language, int Highest)> Excess(Dictionary<string, List<(CsvSheet Language, SheetRow Row, string Text)>> texts, string key, int arguments)
    {
        if (!texts.TryGetValue(key, out var list)) yield break;
        foreach (var (language, _, text) in list)
        {
            if (HighestPlaceholder(text) is { } highest && highest >= arguments) yield return (language, highest);
        }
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
