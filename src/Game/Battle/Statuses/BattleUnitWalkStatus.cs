using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>The move status of units whose behaviour does not run.</summary>
public sealed class BattleUnitWalkStatus(IBattleUnit battleUnit, BattleBase battle)
    : ABSBattleUnitMoveStatus(battleUnit, battle, "IsWalk", "walk");
