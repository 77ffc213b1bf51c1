/*
 * Collects the time and bytes of each measured frame and turns them into a text report. Add is
 * called once per frame, in run order, since a frame's number is its position in the list of
 * times. Times and bytes are kept in full, overall and by kind, while the slowest and heaviest
 * frames are held in short lists that are cut as they grow. Report sorts copies of the times, so
 * the run order survives it.
 */
namespace Dunmoor.PlayBench;

/// <summary>The measured frames of a run: step times and bytes by kind, with the figures the benchmark reports.</summary>
internal sealed class FrameLog
{
    /// <summary>
    /// Upper bounds of the histogram's ranges in milliseconds, ascending; Report adds infinity as
    /// the last.
    /// </summary>
    private static readonly double[] Buckets = [0.25, 0.5, 1, 2, 5, 10, 33];

    private readonly List<double> milliseconds = new();
    private readonly Dictionary<FrameKind, (List<double> Ms, List<long> Bytes)> byKind = new();
    private readonly List<(double Ms, long Bytes, int Frame, string What)> slowest = new();
    // The steady frames that allocated most, for the trace of what a steady frame still makes.
    private readonly List<(long Bytes, int Frame, string What)> heaviestSteady = new();

    public int Frames => milliseconds.Count;

    /// <summary>The step time of a measured frame; 0 past the last.</summary>
    public double MillisecondsOf(int frame) => frame < milliseconds.Count ? milliseconds[frame] : 0;

    public void Add(double ms, long bytes, FrameKind kind, string what)
    {
        if (!byKind.TryGetValue(kind, out var lists)) byKind[kind] = lists = (new List<double>(), new List<long>());
        lists.Ms.Add(ms);
        lists.Bytes.Add(bytes);
        slowest.Add((ms, bytes, milliseconds.Count, kind + " " + what));
        if (kind == FrameKind.Steady && bytes > 0) KeepHeaviest(bytes, what);
        // Added last: until here the count is this frame's zero-based number, which the two lists
        // of extremes store and MillisecondsOf takes.
        milliseconds.Add(ms);
        // At 65 entries the list is cut to the 32 slowest, so the sort runs only once in 33 frames
        // and the 12 that Report prints are still exact.
        if (slowest.Count <= 64) return;
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        slowest.RemoveRange(32, slowest.Count - 32);
    }

    public string Report(int firstSeconds)
    {
        var sorted = milliseconds.Order().ToArray();
        // Counts 30 frames to a second and skips before sorting, while the times are in run order:
        // 10 seconds drop the first 300 frames. A shorter run leaves this empty, and its figures
        // print as 0.
        var later = milliseconds.Skip(firstSeconds * 30).Order().ToArray();
        var lines = new List<string>
        {
            $"frames {sorted.Length}: median {At(sorted, 0.5):F3} ms, p99 {At(sorted, 0.99):F3} ms, p99.9 {At(sorted, 0.999):F3} ms, worst {At(sorted, 1):F3} ms, {sorted.Count(t => t > 5)} above 5 ms",
            $"after the first {firstSeconds} s ({later.Length} frames): p99 {At(later, 0.99):F3} ms, p99.9 {At(later, 0.999):F3} ms, worst {At(later, 1):F3} ms, {later.Count(t => t > 5)} above 5 ms",
        };
        foreach (var kind in Enum.GetValues<FrameKind>())
        {
            // A kind without frames gets no line; Average and the last-element index below need at
            // least one value.
            if (!byKind.TryGetValue(kind, out var lists)) continue;
            var ms = lists.Ms.Order().ToArray();
            var bytes = lists.Bytes.Order().ToArray();
            lines.Add($"{kind} frames {ms.Length}: p99 {At(ms, 0.99):F3} ms, worst {At(ms, 1):F3} ms, {ms.Count(t => t > 5)} above 5 ms; " +
                $"{bytes.Average():F1} B on average, {bytes.Count(b => b == 0)} at 0 B, median {bytes[bytes.Length / 2]} B, largest {bytes[^1]} B");
        }
        // Frames added since the last cut stand unsorted at the end, so sort again before taking
        // the first ones.
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        lines.Add("slowest frames (ms, bytes, frame, kind, battle status then, collection pause and methods compiled in it):");
        foreach (var f in slowest.Take(12)) lines.Add($"  {f.Ms:F2} ms, {f.Bytes} B, frame {f.Frame}, {f.What}");
        heaviestSteady.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        lines.Add("steady frames that allocated most (bytes, frame, battle status then):");
        foreach (var f in heaviestSteady.Take(8)) lines.Add($"  {f.Bytes} B, frame {f.Frame}, {f.What}");
        lines.Add("frame-time histogram (ms: frames):");
        var low = 0.0;
        foreach (var high in Buckets.Append(double.PositiveInfinity))
        {
            // The lower bound belongs to the range, the upper one to the next: a frame of exactly
            // 0.5 ms counts in [0.5, 1).
            var n = sorted.Count(t => t >= low && t < high);
            lines.Add($"  [{low}, {(double.IsPositiveInfinity(high) ? "inf" : high.ToString(System.Globalization.CultureInfo.InvariantCulture))}): {n}");
            low = high;
        }
        return string.Join(Environment.NewLine, lines);
    }

    private void KeepHeaviest(long bytes, string what)
    {
        heaviestSteady.Add((bytes, milliseconds.Count, what));
        if (heaviestSteady.Count <= 64) return;
        heaviestSteady.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        heaviestSteady.RemoveRange(32, heaviestSteady.Count - 32);
    }

    /// <summary>
    /// Takes the value at a share of an ascending array, without interpolation: for 1,000 frames
    /// 0.99 reads index 990, and for 4 values 0.5 reads index 2, the upper middle. A share of 1
    /// would point past the end, so it is held to the last element, the worst.
    /// </summary>
    private static double At(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
}
