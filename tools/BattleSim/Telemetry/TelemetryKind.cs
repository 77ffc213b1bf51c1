/*
 * Tags telemetry reports; Transcript hashes the numeric value, so reordering changes hashes.
 */
namespace Dunmoor.BattleSim.Telemetry;

/// <summary>What a battle reported.</summary>
public enum TelemetryKind
{
    RoundStart,
    RoundEnd,
    Spawn,
    Hit,
    Death,
    Cast,
    Buff,
    Pointer,
    PopupOpened,
    PopupClosed,
}
