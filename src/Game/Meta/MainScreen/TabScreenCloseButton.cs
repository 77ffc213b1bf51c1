using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>The close button of a tab's screen: it switches the tab off through the bottom bar, so tab and screen stay in step.</summary>
public sealed class TabScreenCloseButton : Behaviour
{
    [Authored] private EPopupType popupType = EPopupType.MainMerge;

    /// <summary>Bound to the button: the bar closes the tab's screen; without a bar the screen closes itself.</summary>
    public void OnClick()
    {
        if (OpenPopups.Exact<MainBottomPopup>() is { } bar) bar.ClosePopup(popupType);
        else GetComponentInParent<Popup>()?.Close();
    }
}
