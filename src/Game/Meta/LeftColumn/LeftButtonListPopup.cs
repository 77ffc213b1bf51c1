using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.LeftColumn;

/// <summary>The popup of the left column of feature buttons over the battle. An empty frame until its screen is built.</summary>
public sealed class LeftButtonListPopup : Popup
{
}
