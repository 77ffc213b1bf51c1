using System.Globalization;

namespace Dunmoor.BattleSim.Telemetry;

/// <summary>
/// The telemetry sink of a run: a 64-bit FNV-1a hash over every report in order, the round records and, when asked
/// for, every report itself. Two runs that report the same things in the same order have the same hash.
/// </summary>
public sealed class Transcript(bool keepEvents = false) : IBattleTelemetry
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    private ulong hash = Offset;

    public List<RoundRecord> Rounds { get; } = new();

    /// <summary>Every report, kept only when the transcript was made to keep them.</summary>
    public List<TelemetryEvent> Events { get; } = new();

    public int EventCount { get; private set; }

    public string Hash => hash.ToString("x16", CultureInfo.InvariantCulture);

    public void Report(in TelemetryEvent report)
    {
        EventCount++;
        if (keepEvents) Events.Add(report);
        Mix((ulong)report.Kind);
        Mix((ulong)report.Frame);
        Mix((ulong)(uint)report.Unit);
        Mix(report.IsEnemy ? 1UL : 0UL);
        Mix((ulong)BitConverter.DoubleToInt64Bits(report.Value));
        Mix((ulong)(uint)report.Detail);
        Mix(report.Flag ? 1UL : 0UL);
        if (report.Text == null) return;
        foreach (var c in report.Text) Mix(c);
    }

    public void RoundEnded(RoundRecord round) => Rounds.Add(round);

    private void Mix(ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= value & 0xff;
            hash *= Prime;
            value >>= 8;
        }
    }
}
