using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.UI.ScreenFit;

/// <summary>Lays out the first <see cref="SafeAreaScale"/> below a popup again.</summary>
public static class PopupLayoutExtend
{
    public static void Layout(this Popup popup) =>
        popup.GetComponentInChildren<SafeAreaScale>(includeInactive: true)?.Layout();
}
