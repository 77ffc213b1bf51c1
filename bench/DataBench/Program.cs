using System.Globalization;
using BenchmarkDotNet.Running;

namespace Dunmoor.DataBench;

/// <summary>
/// Runs the master-data benchmarks: <c>dotnet run -c Release --project bench/DataBench -- --filter *</c>;
/// <c>-- --verify</c> reads once with each reader (and the master data both ways) and prints the row counts;
/// <c>-- --gc</c> and <c>-- --pair</c> give the CSV reader's collection counts and its in-process timing (see
/// <see cref="CsvGcCounts"/> and <see cref="CsvPairTiming"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        switch (args)
        {
            case ["--gc", var reader, var reads, ..]:
                CsvGcCounts.Run(reader, int.Parse(reads, CultureInfo.InvariantCulture), args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 300);
                return;
            case ["--pair", var group, var rounds]:
                CsvPairTiming.Run(group, int.Parse(rounds, CultureInfo.InvariantCulture));
                return;
        }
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
