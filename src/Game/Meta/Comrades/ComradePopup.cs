using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Comrades;

/// <summary>The popup of the comrade list of the comrade tab. An empty frame until its screen is built.</summary>
public sealed class ComradePopup : Popup
{
}
