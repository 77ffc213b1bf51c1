namespace Dunmoor.Game.Meta.Navigation;

/// <summary>The bottom bar of the running main screen, set by the bar while it lives; none outside the main screen.</summary>
public static class MainBottomTabs
{
    public static IMainBottomTabs? Current { get; set; }
}
