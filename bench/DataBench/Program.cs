using BenchmarkDotNet.Running;

namespace Dunmoor.DataBench;

/// <summary>
/// Runs the master-data benchmarks: <c>dotnet run -c Release --project bench/DataBench -- --filter *</c>;
/// <c>-- --verify</c> reads once with each reader (and the master data both ways) and prints the row counts.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--verify"])
        {
            // One pass of each reader, to check that both see every row before timing them.
            var bench = new CsvReadBenchmark();
            bench.Setup();
            Console.WriteLine($"ours: {bench.Dunmoor()} rows ({bench.DunmoorWalk()} walked), CsvHelper: {bench.CsvHelperList()} rows ({bench.CsvHelperReader()} walked)");
            foreach (var source in new[] { "shipped", "fixtures" })
            {
                var load = new MasterDataLoadBenchmark { Source = source };
                load.Setup();
                var (tables, assetRows, csvRows) = load.Verify();
                Console.WriteLine($"master data ({source}): {tables} tables, asset {assetRows} rows, CSV {csvRows} rows");
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
