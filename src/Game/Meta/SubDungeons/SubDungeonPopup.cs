using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>The popup of the side-dungeon list of the dungeon tab. An empty frame until its screen is built.</summary>
public sealed class SubDungeonPopup : Popup
{
}
