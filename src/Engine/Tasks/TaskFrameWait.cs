namespace Dunmoor.Engine.Tasks;

/// <summary>A wait on a condition, settled through a task.</summary>
internal sealed class TaskFrameWait : FrameWait
{
    private readonly Func<bool> ready;

    public TaskFrameWait(Func<bool> ready, int createdFrame)
    {
        this.ready = ready;
        CreatedFrame = createdFrame;
    }

    public TaskCompletionSource Source { get; } = new();

    public override bool IsSettled => Source.Task.IsCompleted;

    public override bool IsReady() => ready();

    public override void Complete() => Source.TrySetResult();

    public override void Fail(Exception error) => Source.TrySetException(error);
}
