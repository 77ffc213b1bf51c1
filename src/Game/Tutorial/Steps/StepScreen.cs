using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>
/// Whether the screen a step points at is the one a player can tap now: the popup the step lies in has finished
/// appearing (its buttons are on), and nothing that takes the player off it lies above it: a popup with the shade, or
/// one of the popups the main screen counts as another screen (the new-weapon reveal has no shade of the host's).
/// A step outside any popup, or on a popup that is not shown, is never covered.
/// </summary>
public static class StepScreen
{
    public static bool IsCovered(Popup? screen)
    {
        if (screen == null || PopupHost.Current is not { } host) return false;
        var list = host.VisiblePopups;
        var at = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], screen)) at = i;
        }
        if (at < 0) return false;
        if (screen.IsAppearing) return true;
        for (var i = at + 1; i < list.Count; i++)
        {
            if (Covers(list[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// The popup is closing, closed (kept hidden for reuse) or gone. A player can close a popup in the moment between
    /// its appearing and a step's mask coming up; a step there must not show over nothing.
    /// </summary>
    public static bool IsClosed(Popup? screen)
    {
        if (screen == null) return false;
        if (!screen.IsAlive || screen.IsDisappearing || PopupHost.Current is not { } host) return true;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], screen)) return false;
        }
        return true;
    }

    private static bool Covers(Popup above)
    {
        if (above.IsDisappearing) return false;
        if (above.GetPopupBlockingType != BlockingType.NotBlocking) return true;
        var name = above.GetType().Name;
        foreach (var other in MainBottomPopup.OtherPopups)
        {
            if (other == name) return true;
        }
        return false;
    }
}
