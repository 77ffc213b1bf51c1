/*
 * Looks up the ids that cells name among the keys of their target table, one entry of
 * References.All at a time. Check visits continuation lines as well as records, and Report files
 * each unknown id under its row and column. An entry whose table or column is absent is passed
 * over here.
 */
using Dunmoor.ContentBuilder.Validation.Sheets;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>Every id one table names in another exists there (the reference table of <see cref="References"/>).</summary>
public sealed class ReferenceRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var reference in References.All)
        {
            var sheet = content[reference.Table];
            if (sheet == null || !sheet.HasColumn(reference.Column)) continue;
            foreach (var row in sheet.Rows)
            {
                if (sheet.Cell(row, reference.Column) is not { } cell) continue;
                // A Single cell is taken whole, so "3;4" would be looked up as one id.
                var ids = reference.Form == ReferenceForm.List ? CellText.Elements(cell) : [cell.Trim()];
                foreach (var id in ids)
                {
                    if (!content.Keys(reference.Target).Contains(id)) Report(problems, sheet, row, reference, id);
                }
            }
        }
    }

    private static void Report(ProblemList problems, CsvSheet sheet, SheetRow row, Reference reference, string id) =>
        problems.Add(sheet, row, reference.Column, $"\"{id}\" is not an id of {reference.Target}");
}
