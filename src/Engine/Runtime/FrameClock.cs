using System.Diagnostics;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// The frame clock. Every frame advances game time by exactly one frame step (1/30 s at the target
/// rate) times the time scale; real time comes from a clock the host chooses.
/// </summary>
public sealed class FrameClock
{
    private readonly Func<double>? realClock;
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double manualRealTime;
    private int targetFrameRate = 30;

    /// <param name="wallClock">True to read real time from the system clock; false advances it with the frames (headless).</param>
    public FrameClock(bool wallClock)
    {
        if (wallClock) realClock = () => stopwatch.Elapsed.TotalSeconds;
    }

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames a second; 30 by default. 0 or less means the platform default (60).</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value;
    }

    /// <summary>Length of one frame in seconds.</summary>
    public double FrameSeconds => 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60);

    public float UnscaledDeltaTime { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, counted in frames.</summary>
    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real seconds since start.</summary>
    public double RealtimeSinceStartup => realClock?.Invoke() ?? manualRealTime;

    /// <summary>Moves real time forward without a frame (headless tests).</summary>
    public void AdvanceRealTime(double seconds)
    {
        if (realClock != null) throw new InvalidOperationException("Real time follows the system clock in this host.");
        manualRealTime += seconds;
    }

    internal void BeginFrame()
    {
        FrameCount++;
        var step = FrameSeconds;
        UnscaledDeltaTime = (float)step;
        DeltaTime = (float)(step * TimeScale);
        Time += step * TimeScale;
        UnscaledTime += step;
        if (realClock == null) manualRealTime += step;
    }
}
