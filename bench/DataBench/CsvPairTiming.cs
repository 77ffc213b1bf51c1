using System.Diagnostics;
using System.Globalization;

namespace Dunmoor.DataBench;

/// <summary>
/// Times our reader and CsvHelper in turn in one process, 20 reads each per round, so that both see the same load and
/// the same process: on a shared machine a process can run either reader about twice as slow as another process does,
/// which moves the ratio of two separate benchmark processes with no change to the code. <c>-- --pair walk|list rounds</c>.
/// </summary>
public static class CsvPairTiming
{
    private const int ReadsPerRound = 20;

    public static void Run(string group, int rounds)
    {
        var bench = new CsvReadBenchmark();
        bench.Setup();
        Func<int> ours = group == "walk" ? bench.DunmoorWalk : bench.Dunmoor;
        Func<int> peer = group == "walk" ? bench.CsvHelperReader : bench.CsvHelperList;
        for (var i = 0; i < 300; i++)
        {
            ours();
            peer();
        }
        var ourTimes = new List<double>();
        var peerTimes = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            ourTimes.Add(Time(ours));
            peerTimes.Add(Time(peer));
        }
        ourTimes.Sort();
        peerTimes.Sort();
        var (ourMedian, peerMedian) = (ourTimes[rounds / 2], peerTimes[rounds / 2]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{group}: ours {ourMedian:F0} us, CsvHelper {peerMedian:F0} us (medians of {rounds} rounds); ratio {ourMedian / peerMedian:F2}"));
    }

    private static double Time(Func<int> read)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < ReadsPerRound; i++) read();
        return clock.Elapsed.TotalMicroseconds / ReadsPerRound;
    }
}
