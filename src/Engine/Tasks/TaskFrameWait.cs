namespace Dunmoor.Engine.Tasks;

/// <summary>A wait settled through a task; what it waits for is its kind's.</summary>
internal abstract class TaskFrameWait : FrameWait
{
    public TaskCompletionSource Source { get; } = new();

    public override bool IsSettled => Source.Task.IsCompleted;

    public override void Complete() => Source.TrySetResult();

    public override void Fail(Exception error) => Source.TrySetException(error);
}
