using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Lets rivals choose the unit as a target.</summary>
public sealed class BattleUnitTargetAbility(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitAbility(battleUnit, battle), IBattleUnitTargetAbility;
