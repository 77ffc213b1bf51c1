namespace Dunmoor.Framework.UI.Popups.Demo;

/// <summary>The demo's blocking popup: it puts the shade behind itself and closes with its button or the back key.</summary>
public sealed class DemoConfirmPopup : Popup
{
}
