using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>The popup of the hero screen of the hero tab. An empty frame until its screen is built.</summary>
public sealed class RolePopup : Popup
{
}
