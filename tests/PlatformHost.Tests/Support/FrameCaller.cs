using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>Runs a call inside the next frame's update, the way the game's handler calls the host.</summary>
public sealed class FrameCaller : Behaviour
{
    private Action? next;

    public int CalledAtFrame { get; private set; } = -1;

    public void CallNextFrame(Action call) => next = call;

    protected override void Update()
    {
        if (next is not { } call) return;
        next = null;
        CalledAtFrame = Time.FrameCount;
        call();
    }
}
