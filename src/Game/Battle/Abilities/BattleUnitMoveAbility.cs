using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Lets the unit walk to its rival.</summary>
public sealed class BattleUnitMoveAbility(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitAbility(battleUnit, battle), IBattleUnitMoveAbility
{
    public void OnMove()
    {
    }
}
