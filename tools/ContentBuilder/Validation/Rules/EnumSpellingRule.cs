using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Enumeration names and booleans spelled exactly: the CSV reader's enumeration parsing ignores case, so "comrade"
/// would load as <c>Comrade</c> while other readers of the same text would not. In every column whose type holds an
/// enumeration or a boolean, a ':' or ';' field that matches one of its names only when case is ignored is reported,
/// and a column that holds enumeration values alone takes names, not numbers.
/// </summary>
public sealed class EnumSpellingRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var table in MasterDataTables.All)
        {
            if (content[table.Name] is not { } sheet) continue;
            var plain = RowColumns.PlainEnumColumns(table.RowType);
            foreach (var (column, names) in RowColumns.EnumNames(table.RowType))
            {
                var index = sheet.Column(column);
                if (index < 0) continue;
                var folded = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var name in names) folded.TryAdd(name, name);
                foreach (var row in sheet.Rows)
                {
                    if (row[index] is not { } cell) continue;
                    if (plain.Contains(column) && CellText.Elements(cell).FirstOrDefault(e => CellText.TryInteger(e, out _)) is { } number)
                        problems.Add(sheet, row, column, $"\"{number}\": write the enumeration's name, not its number");
                    else CheckCell(sheet, row, column, cell, names, folded, problems);
                }
            }
        }
    }

    private static void CheckCell(CsvSheet sheet, SheetRow row, string column, string cell, HashSet<string> exact,
        Dictionary<string, string> folded, ProblemList problems)
    {
        foreach (var field in cell.Split([';', ':'], StringSplitOptions.TrimEntries))
        {
            if (field.Length == 0 || exact.Contains(field) || !folded.TryGetValue(field, out var declared)) continue;
            problems.Add(sheet, row, column, $"\"{field}\" must be spelled \"{declared}\"");
            return;
        }
    }
}
