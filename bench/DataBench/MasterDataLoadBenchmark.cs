using BenchmarkDotNet.Attributes;
using Dunmoor.Game.Core.MasterData;

namespace Dunmoor.DataBench;

/// <summary>
/// Reads every master-data table from the built asset and, side by side, decodes the same tables from their
/// CSV sources: "shipped" is content/MasterData, "fixtures" the 47 small tables of the content builder's tests.
/// </summary>
[MemoryDiagnoser]
public class MasterDataLoadBenchmark
{
    private List<(MasterDataTable Table, byte[] Csv)> sources = [];
    private byte[] asset = [];

    [Params("shipped", "fixtures")]
    public string Source { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        var folder = Source == "shipped"
            ? Path.Combine(RepositoryRoot(), "content", "MasterData")
            : Path.Combine(RepositoryRoot(), "tests", "ContentBuilder.Tests", "MasterData", "Fixtures");
        sources = MasterDataTables.All
            .Where(t => File.Exists(Path.Combine(folder, t.Name + ".csv")))
            .Select(t => (t, File.ReadAllBytes(Path.Combine(folder, t.Name + ".csv"))))
            .ToList();
        var list = new MDataBaseList();
        list.ClearAll();
        foreach (var (table, csv) in sources) list.SetTable(table, table.DecodeCsv(csv));
        asset = MDataBaseListFile.Write(list);
    }

    [Benchmark(Baseline = true)]
    public int Asset()
    {
        var list = MDataBaseListFile.Read(asset);
        var rows = 0;
        foreach (var (table, _) in sources) rows += list.GetList(table.RowType)?.Count ?? 0;
        return rows;
    }

    [Benchmark]
    public int Csv()
    {
        var rows = 0;
        foreach (var (table, csv) in sources) rows += table.DecodeCsv(csv).Count;
        return rows;
    }

    /// <summary>The tables and rows the setup found, to check both paths see the same rows.</summary>
    public (int Tables, int AssetRows, int CsvRows) Verify() => (sources.Count, Asset(), Csv());

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
