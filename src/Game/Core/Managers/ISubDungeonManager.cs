using Dunmoor.Engine.Drawing;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Side dungeons: the level to play, the highest level cleared and the keys of each, the daily key refill and the special-enemy codex.</summary>
public interface ISubDungeonManager : IManagerBase
{
    /// <summary>Time until the next key refill in one unit ("1d", "23h", "5m", "30s"); runs the refill first.</summary>
    string GetRefeshTimeStr();

    /// <summary>The icon of the kind's reward, or none for a kind without one.</summary>
    Sprite? GetTypeSprite(ESubDungeonType type);

    /// <summary>The level row of the kind's table, or none for a kind without a table or a level it lacks.</summary>
    ISubDungeonData? GetMSubDungeonByDungeonTypeAndLevel(ESubDungeonType type, int level);

    int GetMSubDungeonTotalByDungeonType(ESubDungeonType type);

    int GetLevel(int subDungeonId);

    int GetMaxLevel(int subDungeonId);

    int GetKeyCount(int subDungeonId);

    /// <summary>The level to play; the highest level cleared follows so that it is never below the level minus one.</summary>
    void SetLevel(int subDungeonId, int level);

    /// <summary>Adds keys to the side dungeon whose key prop is <paramref name="propId"/>.</summary>
    void AddKeyCount(string? propId, GameBigInteger? count);

    void SpendKeyCount(int subDungeonId, int count);

    /// <summary>Seconds until the next key refill; runs the refill first.</summary>
    long GetRefreshTime();

    /// <summary>The wave row of the level's wave <paramref name="turn"/>, counted from 0.</summary>
    MMonsterUnitGroupData? GetDungeonMonsterGroupData(IDungeonData subDungeonData, int turn);

    void AddSpecialUnit(int specialId);

    bool ContainsSpecialUnit(int specialId);
}
