using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>The move status of units whose behaviour runs.</summary>
public sealed class BattleUnitRunStatus(IBattleUnit battleUnit, BattleBase battle)
    : ABSBattleUnitMoveStatus(battleUnit, battle, "IsRun", "run");
