/*
 * Checks condition texts of the form kind:argument:argument, for unlocks and mission goals alike.
 * The public Check walks the listed columns and hands each cell to the private overload, which
 * returns a message or null. What a kind accepts depends partly on the column: its flags decide
 * whether None is allowed and whether mission-only kinds count. CheckSlotKinds is a separate,
 * stricter pass over a sheet given by its caller.
 */
using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Unlock conditions and mission goals: a known kind, the arguments it reads (an attribute with a row, a stage that
/// exists or 0, a draw box that exists, numeric counts), and no <c>None</c> where <c>None</c> is never met.
/// </summary>
public sealed class ConditionRule : IContentRule
{
    public static readonly IReadOnlyList<ConditionColumn> Columns =
    [
        new("MComradeSlotData", "unlock", NoneAllowed: true),
        new("MAttributeData", "unlock_condition", NoneAllowed: true),
        new("MMergeAttributeData", "unlock_level_condition", NoneAllowed: true),
        new("MSystemModelData", "unlock_at", NoneAllowed: false),
        new("MSubDungeonInfoData", "unlock_condition", NoneAllowed: false),
        new("MMissionData", "mission", NoneAllowed: false, Mission: true),
    ];

    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var column in Columns)
        {
            if (content[column.Table] is not { } sheet) continue;
            foreach (var row in sheet.Rows)
            {
                var cell = sheet.Cell(row, column.Column);
                // An empty cell on a continuation row is no condition of its own. On other rows it
                // is judged as None, so an empty unlock_at in MSystemModelData is reported.
                if (cell == null && row.IsContinuation) continue;
                var message = Check(content, column, cell ?? "None");
                if (message != null) problems.Add(sheet, row, column.Column, message);
            }
        }
    }

    private static string? Check(ContentSet content, ConditionColumn column, string cell)
    {
        var fields = CellText.Fields(cell);
        // A missing argument reads as an empty string, so a short cell such as "AttributeLevel"
        // gets a message instead of an index error.
        string Arg(int i) => i < fields.Length ? fields[i] : string.Empty;
        switch (fields[0])
        {
            case "None":
                return column.NoneAllowed ? null : "a None condition is never met (write DungeonLevel:0 for open from the start)";
            case "AttributeLevel":
                if (!content.Keys("MAttributeData").Contains(Arg(1))) return $"\"{Arg(1)}\" is not an attribute with a row in MAttributeData";
                return Count(Arg(2), cell);
            case "DungeonLevel":
                if (!CellText.TryInteger(Arg(1), out var stage)) return $"\"{cell}\" needs a numeric stage id";
                // Stage 0 needs no row because it means open from the start. The lookup uses the
                // text as written, not the parsed number.
                return stage == 0 || content.Keys("MDungeonData").Contains(Arg(1)) ? null : $"stage {stage} is not an id of MDungeonData";
            // With three fields the first argument is a draw box and the second the count, as in
            // "CallItemTimes:2:10". The shorter "CallItemTimes:10" falls to the next case, which
            // reads a count alone.
            case "CallItemTimes" when fields.Length >= 3:
                if (!content.Keys("MCallItemData").Contains(Arg(1))) return $"\"{Arg(1)}\" is not an id of MCallItemData";
                return Count(Arg(2), cell);
            case "CallItemTimes":
            // Outside mission columns the guard fails and these kinds reach the default branch as
            // unknown.
            case "KillCount" when column.Mission:
            case "MergeItemTimes" when column.Mission:
                return Count(Arg(1), cell);
            case "MergeItemLevel":
                // The number of weapon level records serves as the highest level: with 40 records,
                // MergeItemLevel:41 is reported. Without the table the limit is 0 and no level
                // passes.
                var cup = content["MWeaponLevelData"]?.Records.Count() ?? 0;
                // This must come before the parse below, which would throw on text that is not a
                // whole number.
                if (Count(Arg(1), cell) is { } bad) return bad;
                return long.Parse(Arg(1)) <= cup ? null : $"weapon level {Arg(1)} is above the highest weapon level {cup}";
            default:
                return $"\"{fields[0]}\" is not a condition kind";
        }
    }

    private static string? Count(string text, string cell) =>
        CellText.TryInteger(text, out var n) && n > 0 ? null : $"\"{cell}\" needs a whole number above 0";

    /// <summary>The comrade manager registers every locked slot as a stage condition, so slots allow no other kind.</summary>
    public static void CheckSlotKinds(CsvSheet sheet, ProblemList problems)
    {
        foreach (var row in sheet.Records)
        {
            // An empty unlock counts as None and passes. Kinds that Check accepts elsewhere, such
            // as AttributeLevel, are reported here.
            var kind = CellText.Fields(sheet.Cell(row, "unlock") ?? "None")[0];
            if (kind is not ("DungeonLevel" or "None")) problems.Add(sheet, row, "unlock", $"a comrade slot unlocks by DungeonLevel only, not {kind}");
        }
    }
}
