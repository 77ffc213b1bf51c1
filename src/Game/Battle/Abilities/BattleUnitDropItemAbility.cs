using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Marks a unit that drops its death rewards.</summary>
public sealed class BattleUnitDropItemAbility(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitAbility(battleUnit, battle), IBattleUnitDropItemAbility;
