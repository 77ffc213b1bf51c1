namespace Dunmoor.Framework.UI.Popups.Demo;

/// <summary>The demo's non-blocking popup; its button opens the blocking one (or brings it to the front).</summary>
public sealed class DemoNoticePopup : Popup
{
    public void OpenConfirm() => PopupHost.Show<DemoConfirmPopup>(true);
}
