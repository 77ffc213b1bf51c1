using System.Globalization;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.BattleSim;

/// <summary>The battle context of a side dungeon's level, as the side-dungeon battle popup builds it.</summary>
public static class SubDungeonLevel
{
    /// <summary>Fails with a message naming the side dungeon or the level the master data lacks.</summary>
    public static SubBattleContext Context(IGlobalContext context, int subDungeonId, int level, BattleBase battle)
    {
        var key = subDungeonId.ToString(CultureInfo.InvariantCulture);
        var info = MSubDungeonInfoData.FindData(key) ?? throw new ArgumentException("No side dungeon " + key);
        var row = context.SubDungeonManager.GetMSubDungeonByDungeonTypeAndLevel(info.type, level) as IDungeonData
            ?? throw new ArgumentException("Side dungeon " + key + " has no level " + level.ToString(CultureInfo.InvariantCulture));
        return new SubBattleContext(key, row, context, battle) { IsCanCharge = false };
    }
}
