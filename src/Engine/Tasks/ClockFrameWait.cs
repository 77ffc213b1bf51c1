using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Tasks;

/// <summary>
/// A task wait ready once a reading of the frame clock reaches its mark: it holds the clock and the mark itself, so that
/// a delay or a frame count makes no closure for its check.
/// </summary>
internal sealed class ClockFrameWait : TaskFrameWait
{
    private readonly FrameClock clock;
    private readonly ClockReading reading;
    private readonly double until;

    public ClockFrameWait(FrameClock clock, ClockReading reading, double until, int createdFrame)
    {
        this.clock = clock;
        this.reading = reading;
        this.until = until;
        CreatedFrame = createdFrame;
    }

    public override bool IsReady() => reading switch
    {
        ClockReading.FrameCount => clock.FrameCount >= until,
        ClockReading.GameTime => clock.Time >= until - 1e-6,
        _ => clock.RealtimeSinceStartup >= until - 1e-6,
    };
}
