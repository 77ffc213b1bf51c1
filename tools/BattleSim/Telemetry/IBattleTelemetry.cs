namespace Dunmoor.BattleSim.Telemetry;

/// <summary>Where a simulated battle reports what happens; it only observes.</summary>
public interface IBattleTelemetry
{
    void Report(in TelemetryEvent report);

    /// <summary>A round ended (or was abandoned for a boss challenge).</summary>
    void RoundEnded(RoundRecord round);
}
