using Dunmoor.Engine.Runtime;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>
/// The end of a wait of game time, by the rule a routine yielding a wait of seconds follows: over from the next frame
/// on, once the game time has reached it. A behaviour that waits through delayed calls keeps one and acts only when a
/// call finds it over, so a call left from a wait it gave up or started again does nothing.
/// </summary>
public struct GameTimeDue
{
    // The scheduler's own tolerance for a wait of game time.
    private const double Tolerance = 1e-6;

    private long frame;
    private double until;

    /// <summary>True from <see cref="Arm"/> until <see cref="TryTake"/> took it or <see cref="Disarm"/>.</summary>
    public bool IsArmed { get; private set; }

    /// <summary>Starts a wait of <paramref name="seconds"/> from now.</summary>
    public void Arm(FrameClock clock, float seconds)
    {
        frame = clock.FrameCount + 1L;
        until = clock.Time + seconds;
        IsArmed = true;
    }

    public void Disarm() => IsArmed = false;

    /// <summary>Whether the armed wait is over now; when it is, it is disarmed, so only one call acts on it.</summary>
    public bool TryTake(FrameClock clock)
    {
        if (!IsArmed || clock.FrameCount < frame || clock.Time < until - Tolerance) return false;
        IsArmed = false;
        return true;
    }
}
