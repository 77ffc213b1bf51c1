/*
 * Answers OnAttack by setting the unit's status to IDLE with no accompanying object, and keeps no
 * state of its own.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Brings the unit into the fighting statuses.</summary>
public sealed class BattleUnitAttackAbility(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitAbility(battleUnit, battle), IBattleUnitAttackAbility
{
    public void OnAttack() => battleUnit.SetStatus(EBattleUnitStatusType.IDLE, null);
}
