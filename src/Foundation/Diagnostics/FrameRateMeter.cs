namespace Dunmoor.Foundation.Diagnostics;

/// <summary>Counts frames and, once at least half a second of real time has passed, turns them into frames per second.</summary>
public sealed class FrameRateMeter
{
    public const float Interval = 0.5f;

    private int frames;
    private float lastInterval;

    /// <summary>The last measured frame rate.</summary>
    public float FpsFrame { get; private set; }

    public void Restart(float realNow)
    {
        lastInterval = realNow;
        frames = 0;
    }

    public void Frame(float realNow)
    {
        frames++;
        var elapsed = realNow - lastInterval;
        if (elapsed < Interval) return;
        FpsFrame = frames / elapsed;
        Restart(realNow);
    }
}
