namespace Dunmoor.PlayBench;

/// <summary>The measured frames of a run: step times and bytes, with the figures the benchmark reports.</summary>
internal sealed class FrameLog
{
    private static readonly double[] Buckets = [0.25, 0.5, 1, 2, 5, 10, 33];

    private readonly List<double> milliseconds = new();
    private readonly List<long> steadyBytes = new();
    private readonly List<long> spawnBytes = new();
    private readonly List<(double Ms, long Bytes, int Frame, string What)> slowest = new();

    public int Frames => milliseconds.Count;

    public void Add(double ms, long bytes, string what)
    {
        slowest.Add((ms, bytes, milliseconds.Count, what));
        milliseconds.Add(ms);
        if (slowest.Count <= 64) return;
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        slowest.RemoveRange(32, slowest.Count - 32);
    }

    public void AddSteady(long bytes) => steadyBytes.Add(bytes);

    public void AddSpawn(long bytes) => spawnBytes.Add(bytes);

    public string Report()
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double share) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
        var lines = new List<string>
        {
            $"frames {sorted.Length}: median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, p99.9 {At(0.999):F3} ms, worst {(sorted.Length > 0 ? sorted[^1] : 0):F3} ms",
            $"steady battle frames {steadyBytes.Count}: {Average(steadyBytes):F1} B on average, {steadyBytes.Count(b => b == 0)} at 0 B, largest {(steadyBytes.Count > 0 ? steadyBytes.Max() : 0)} B",
            $"frames with a spawn {spawnBytes.Count}: {Average(spawnBytes):F1} B on average, median {Median(spawnBytes)} B, largest {(spawnBytes.Count > 0 ? spawnBytes.Max() : 0)} B",
        };
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        lines.Add("slowest frames (ms, bytes, frame, battle status then):");
        foreach (var f in slowest.Take(12)) lines.Add($"  {f.Ms:F2} ms, {f.Bytes} B, frame {f.Frame}, {f.What}");
        lines.Add("frame-time histogram (ms: frames):");
        var low = 0.0;
        foreach (var high in Buckets.Append(double.PositiveInfinity))
        {
            var n = sorted.Count(t => t >= low && t < high);
            lines.Add($"  [{low}, {(double.IsPositiveInfinity(high) ? "inf" : high.ToString(System.Globalization.CultureInfo.InvariantCulture))}): {n}");
            low = high;
        }
        return string.Join(Environment.NewLine, lines);
    }

    private static double Average(List<long> values) => values.Count == 0 ? 0 : values.Average();

    private static long Median(List<long> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
}
