namespace Dunmoor.Launcher.Tests.Running;

/// <summary>
/// The marked class's tests run while no side-by-side case runs: for tests that measure the whole process (its managed
/// heap), which the window cases' screenshots and output would move. Side-by-side cases wait meanwhile.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsAloneAttribute : Attribute
{
}
