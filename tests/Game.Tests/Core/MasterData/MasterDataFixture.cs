using System.Text;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.Game.Tests.Core.MasterData;

/// <summary>Small tables given as CSV text, made into a master-data asset and filed through the loader.</summary>
internal static class MasterDataFixture
{
    /// <summary>The stored asset of the tables, each named by its row class.</summary>
    public static byte[] Asset(params (string Table, string Csv)[] tables)
    {
        var asset = new MDataBaseList();
        asset.ClearAll();
        foreach (var (name, csv) in tables)
        {
            var table = MasterDataTables.Find(name) ?? throw new ArgumentException("No table " + name);
            asset.SetTable(table, table.DecodeCsv(Encoding.UTF8.GetBytes(csv)));
        }
        return MDataBaseListFile.Write(asset);
    }

    /// <summary>Files every table of the shipped content/MasterData folder.</summary>
    public static void Shipped()
    {
        var tables = new List<(string, string)>();
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ContentFolder.Path, "MasterData"), "*.csv"))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (MasterDataTables.Find(name) != null) tables.Add((name, System.IO.File.ReadAllText(file)));
        }
        File(tables.ToArray());
    }

    /// <summary>Stores the tables, reads the asset back and files every row, as start-up does.</summary>
    public static void File(params (string Table, string Csv)[] tables)
    {
        MDataBaseListFile.Read(Asset(tables));
        MasterDataManage.LoadCsvAll();
    }
}
