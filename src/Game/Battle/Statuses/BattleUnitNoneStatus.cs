/*
 * Plays idle on entry and inherits the empty OnUpdate, so the status never ends itself.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>Out of the fight: stands idle.</summary>
public sealed class BattleUnitNoneStatus(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitStatus(battleUnit, battle)
{
    public override void EnterState(object? data) => Play("idle");
}
