namespace Dunmoor.BattleSim.Telemetry;

/// <summary>
/// One report of the battle, on the frame it happened. <see cref="Unit"/> is the logic id of the unit concerned
/// (−1 for none); <see cref="Value"/> a number (damage, stage, round result) and <see cref="Text"/> a name (unit,
/// skill or buff id, popup class) as each kind needs.
/// </summary>
public readonly record struct TelemetryEvent(TelemetryKind Kind, int Frame, int Unit, bool IsEnemy, double Value, int Detail, bool Flag, string? Text);
