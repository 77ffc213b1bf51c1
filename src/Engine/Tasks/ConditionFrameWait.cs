namespace Dunmoor.Engine.Tasks;

/// <summary>A task wait ready in the first check in which its condition holds.</summary>
internal sealed class ConditionFrameWait : TaskFrameWait
{
    private readonly Func<bool> ready;

    public ConditionFrameWait(Func<bool> ready, int createdFrame)
    {
        this.ready = ready;
        CreatedFrame = createdFrame;
    }

    public override bool IsReady() => ready();
}
