using System.Globalization;

namespace Dunmoor.DataBench;

/// <summary>
/// Counts that do not move with the machine's load, for one reader of <see cref="CsvReadBenchmark"/>: collections of
/// each generation per 1,000 reads, bytes allocated per read, and the mean bytes a gen-0 collection promoted while the
/// reads ran (what outlived a young collection). <c>-- --gc walk|list|peer-walk|peer-list reads [warm-ups]</c>.
/// </summary>
public static class CsvGcCounts
{
    public static void Run(string reader, int reads, int warmUps)
    {
        var bench = new CsvReadBenchmark();
        bench.Setup();
        Func<int> read = reader switch
        {
            "walk" => bench.DunmoorWalk,
            "list" => bench.Dunmoor,
            "peer-walk" => bench.CsvHelperReader,
            "peer-list" => bench.CsvHelperList,
            _ => throw new ArgumentException("walk, list, peer-walk or peer-list", nameof(reader)),
        };
        for (var i = 0; i < warmUps; i++) read();
        using var listener = new PromotionListener();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        listener.On = true;
        for (var i = 0; i < reads; i++) read();
        listener.On = false;
        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)Math.Max(reads, 1);
        string PerThousand(int generation) =>
            ((GC.CollectionCount(generation) - before[generation]) * 1000.0 / Math.Max(reads, 1)).ToString("F2", CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{reader}: {reads} reads after {warmUps}; per 1,000 reads gen0 {PerThousand(0)} gen1 {PerThousand(1)} gen2 {PerThousand(2)}; {bytes:F0} B per read; {listener.MeanPromoted:F0} B promoted per gen-0 collection ({listener.Collections})"));
    }
}
