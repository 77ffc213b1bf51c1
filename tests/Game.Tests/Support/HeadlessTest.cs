using Dunmoor.Engine.Headless;

namespace Dunmoor.Game.Tests.Support;

/// <summary>A headless engine over a temp folder for tests that need the frame clock, the settings store or component singletons.</summary>
public abstract class HeadlessTest : GameStateTest
{
    protected HeadlessHost Engine { get; } = new();

    /// <summary>Bytes allocated over the frames measured, each stepped and drawn, after the warm-up frames.</summary>
    protected long Allocated(int warmUp, int frames)
    {
        for (var i = 0; i < warmUp; i++)
        {
            Engine.Step();
            Engine.Draw();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
            Engine.Draw();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public override void Dispose()
    {
        Engine.Dispose();
        base.Dispose();
    }
}
