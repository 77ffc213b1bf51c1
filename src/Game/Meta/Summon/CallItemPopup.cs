using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>The popup of the summon screen inside the shop. An empty frame until its screen is built.</summary>
public sealed class CallItemPopup : Popup
{
}
