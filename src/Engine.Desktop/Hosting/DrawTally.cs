using Dunmoor.Engine.Desktop.Drawing;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>The drawing counts of the latest frames, for the report a run logs when it ends.</summary>
internal sealed class DrawTally
{
    /// <summary>Five seconds of frames at 30 a second.</summary>
    private const int Kept = 150;

    private readonly DrawStats[] frames = new DrawStats[Kept];
    private int count;

    public void Add(DrawStats stats) => frames[count++ % Kept] = stats;

    /// <summary>The last frame's counts and the mean of the latest frames (up to five seconds).</summary>
    public string Report()
    {
        if (count == 0) return "no frame drawn";
        var n = Math.Min(count, Kept);
        var sum = default(DrawStats);
        for (var i = 0; i < n; i++) sum += frames[i];
        return $"the last frame {frames[(count - 1) % Kept]}; per frame over the last {n} frames {sum.PerFrame(n)}";
    }
}
