namespace Dunmoor.Engine.Tasks;

/// <summary>One pending frame-task wait as the frame checks see it.</summary>
internal abstract class FrameWait
{
    public int CreatedFrame { get; protected set; }

    public CancellationTokenRegistration Registration { get; set; }

    /// <summary>Settled already (cancelled): the check only drops it.</summary>
    public abstract bool IsSettled { get; }

    public abstract bool IsReady();

    public abstract void Complete();

    public abstract void Fail(Exception error);

    /// <summary>The checks no longer hold this wait.</summary>
    public virtual void Dropped()
    {
    }
}
