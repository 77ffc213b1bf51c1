namespace Dunmoor.BattleSim.Telemetry;

/// <summary>One round: where it was fought, how it ended and what it brought.</summary>
public sealed record RoundRecord
{
    public int Stage { get; init; }

    public int Wave { get; init; }

    /// <summary>"win", "loss", or "abandoned" when a boss challenge replaced the round.</summary>
    public string Result { get; init; } = string.Empty;

    /// <summary>The battle's time at the round's end, in seconds.</summary>
    public double BattleTime { get; init; }

    public int Frames { get; init; }

    public int Kills { get; init; }

    public double Gold { get; init; }

    public double DamageDealt { get; init; }

    public double DamageTaken { get; init; }

    /// <summary>The frame the round ended on.</summary>
    public int EndFrame { get; init; }
}
