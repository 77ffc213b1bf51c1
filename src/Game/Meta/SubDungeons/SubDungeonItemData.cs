using System.Globalization;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>The list data of one side-dungeon row.</summary>
public sealed class SubDungeonItemData(int subDungeonId)
{
    public int subDungeonId = subDungeonId;

    public string ScrollItemId => subDungeonId.ToString(CultureInfo.InvariantCulture);
}
