using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// A tab's screen that closes with the back key: the key does what its close button does, switching the tab off
/// through the bottom bar, so tab and screen stay in step.
/// </summary>
public abstract class TabScreen : Popup
{
    public override bool OnBackButtonPressed()
    {
        if (!CloseWithBackButton) return false;
        if (GetComponentInChildren<TabScreenCloseButton>(includeInactive: true) is { } closer) closer.OnClick();
        else Close();
        return true;
    }
}
