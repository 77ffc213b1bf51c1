using Dunmoor.PlatformHost.Tests.Window;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// A play in the real window that takes minutes: it runs only when DUNMOOR_LONG_PLAY is set (scripts/play-test) and the
/// virtual X server and the X test extension are there to open the window and move its pointer.
/// </summary>
public sealed class LongWindowPlayFactAttribute : FactAttribute
{
    public LongWindowPlayFactAttribute() => Skip = new LongPlayTheoryAttribute().Skip ?? new PointerWindowFactAttribute().Skip;
}
