using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Rows;

/// <summary>The levels of the side dungeon of kind <see cref="ESubDungeonType.DRAW_PROP"/>.</summary>
[BinContract]
public sealed class MBlackStreetDungeonData : SubDungeonData<MBlackStreetDungeonData>
{
}
