using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Data;

/// <summary>One enemy wave: its entries in spawn order and the milliseconds between two spawns.</summary>
public sealed record BattleWaveData(int Id, MonsterData[]? MonsterDatas, int CreateSpeed);
