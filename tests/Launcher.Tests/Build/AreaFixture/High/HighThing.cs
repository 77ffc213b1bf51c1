using Dunmoor.Launcher.Tests.Build.AreaFixture.Low;

namespace Dunmoor.Launcher.Tests.Build.AreaFixture.High;

/// <summary>The upper area's type in the reference reader's fixture; it may use the lower area.</summary>
public sealed class HighThing
{
    public LowArea.Plain? Down { get; set; }

    public int Value => 1;

    public static HighThing Make() => new();
}
