using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>The right-hand button column: a popup without behaviour of its own; its content is authored and no code opens it.</summary>
public sealed class RightButtonListPopup : Popup
{
}
