using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv.Errors;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.ContentBuilder.MasterData;

/// <summary>
/// Builds the master-data asset from content/MasterData/&lt;RowClass&gt;.csv, one file per table in the tables'
/// declaration order (a table without a file stays absent). Every table is read before anything is written:
/// when any cell, row or record fails, the build stops with every error found, naming file, line and cell.
/// </summary>
public static class MasterDataBuild
{
    public const string Folder = "MasterData";

    /// <summary>The CSV sources of the tables, relative to the master-data folder, in declaration order.</summary>
    public static IReadOnlyList<string> SourceFiles(string masterDataFolder) =>
        MasterDataTables.All.Select(t => t.Name + ".csv").Where(f => File.Exists(Path.Combine(masterDataFolder, f))).ToList();

    /// <summary>The asset's bytes.</summary>
    /// <exception cref="ContentBuildException">Some table could not be read or stored; the message lists every error.</exception>
    public static byte[] Build(string masterDataFolder)
    {
        var errors = new List<string>();
        var asset = new MDataBaseList();
        asset.ClearAll();
        foreach (var table in MasterDataTables.All)
        {
            var file = Path.Combine(masterDataFolder, table.Name + ".csv");
            if (!File.Exists(file)) continue;
            try
            {
                var rows = table.DecodeCsv(File.ReadAllBytes(file));
                CheckRecords(table, rows, file, errors);
                asset.SetTable(table, rows);
            }
            catch (AggregatedException e)
            {
                foreach (var inner in e.InnerExceptions) errors.Add($"{file}: {inner.Message}");
            }
        }
        if (errors.Count > 0) throw new ContentBuildException($"master data has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors));
        return MDataBaseListFile.Write(asset);
    }

    /// <summary>Every row must come back from its record with the values the CSV gave it.</summary>
    private static void CheckRecords(MasterDataTable table, System.Collections.IList rows, string file, List<string> errors)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i]!;
            var key = ((Framework.Data.Tables.IMTableRow)row).KeyString;
            try
            {
                var back = table.DecodeRow(table.EncodeRow(row));
                if (RowFidelity.FirstDifference(row, back) is { } member)
                {
                    errors.Add($"{file}: row {i + 1} (key \"{key}\"): the value of \"{member}\" cannot be stored as it is (the record form keeps floats to thousandths).");
                }
            }
            catch (BinWriteException e)
            {
                errors.Add($"{file}: row {i + 1} (key \"{key}\"): {e.Message}");
            }
        }
    }
}
