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

    /// <summary>Its token was cancelled and it is still pending: the check settles it as cancelled.</summary>
    public virtual bool CancelRequested => false;

    /// <summary>Settles it as cancelled (after <see cref="CancelRequested"/>).</summary>
    public virtual void Cancel()
    {
    }

    /// <summary>The checks no longer hold this wait.</summary>
    public virtual void Dropped()
    {
    }
}
