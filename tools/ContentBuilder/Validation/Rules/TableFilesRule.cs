using Dunmoor.ContentBuilder.MasterData;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>Every table has its file, and no key appears twice in one table (a later row would silently replace the earlier).</summary>
public sealed class TableFilesRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var table in MasterDataTables.All)
        {
            var name = table.Name;
            var sheet = content[name];
            if (sheet == null)
            {
                problems.Add(MasterDataBuild.Folder + "/" + name + ".csv", 0, string.Empty, "the table's file is missing");
                continue;
            }
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var row in sheet.Records)
            {
                // Records leaves out continuation lines, whose key cell is empty, so this cell is
                // not null.
                var key = row.Cells[0]!.Trim();
                if (seen.TryGetValue(key, out var first)) problems.Add(sheet, row, sheet.Header[0], $"key \"{key}\" is already used on line {first}");
                else seen[key] = row.Line;
            }
        }
        if (content.English == null) problems.Add(ContentSet.LocalizationFile, 0, string.Empty, "the English texts are missing");
    }
}
