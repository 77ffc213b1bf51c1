using Dunmoor.Engine.Headless;

namespace Dunmoor.Game.Tests.Support;

/// <summary>A headless engine over a temp folder for tests that need the frame clock, the settings store or component singletons.</summary>
public abstract class HeadlessTest : GameStateTest
{
    protected HeadlessHost Engine { get; } = new();

    public override void Dispose()
    {
        Engine.Dispose();
        base.Dispose();
    }
}
