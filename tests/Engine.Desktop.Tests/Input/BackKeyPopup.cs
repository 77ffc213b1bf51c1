using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Engine.Desktop.Tests.Input;

/// <summary>A plain popup for the back-key tests; its template closes it with the back key.</summary>
public sealed class BackKeyPopup : Popup
{
}
