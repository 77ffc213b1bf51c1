using Dunmoor.ContentBuilder.Validation.Sheets;
using Dunmoor.Framework.Data.Csv.Errors;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.Validation.Rules;

/// <summary>
/// Reads every table through its row class, as the master-data build does: every header must name a column of the
/// class (a misspelt header would be ignored and its column left empty), and every cell must convert.
/// </summary>
public sealed class RowClassRule : IContentRule
{
    public void Check(ContentSet content, ProblemList problems)
    {
        foreach (var table in MasterDataTables.All)
        {
            if (content[table.Name] is not { } sheet) continue;
            var known = RowColumns.Names(table.RowType);
            foreach (var name in sheet.Header)
            {
                if (name.Length > 0 && !known.Contains(name)) problems.Add(sheet, name, $"\"{name}\" is not a column of {table.Name}");
            }
            try
            {
                table.DecodeCsv(sheet.Bytes);
            }
            catch (AggregatedException e)
            {
                foreach (var inner in e.InnerExceptions) Report(sheet, inner, problems);
            }
            catch (CsvException e)
            {
                Report(sheet, e, problems);
            }
        }
    }

    private static void Report(CsvSheet sheet, Exception error, ProblemList problems)
    {
        var line = error.Data["LineNbr"] as int? ?? sheet.HeaderLine;
        var column = error.Data["FieldName"] as string ?? string.Empty;
        var message = error.InnerException?.Message ?? error.Message;
        problems.Add(sheet.File, line, column, error is WrongDataFormatException ? $"\"{error.Data["FieldValue"]}\" cannot be read: {message}" : message);
    }
}
