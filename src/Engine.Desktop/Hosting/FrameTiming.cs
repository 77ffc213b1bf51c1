namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>The window's frame time for the engine's target frame rate.</summary>
internal static class FrameTiming
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>
    /// One frame at <paramref name="frameRate"/> frames a second (0 or less: 60), in whole ticks, so 30
    /// gives 333,333 ticks; a time span made from seconds would round to whole milliseconds.
    /// </summary>
    public static TimeSpan ElapsedFor(int frameRate) => TimeSpan.FromTicks(TicksPerSecond / (frameRate > 0 ? frameRate : 60));
}
