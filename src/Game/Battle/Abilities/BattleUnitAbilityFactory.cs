using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Makes the ability object for an ability kind (an ability interface) of a unit description.</summary>
public static class BattleUnitAbilityFactory
{
    /// <summary>None for a kind without an ability class.</summary>
    public static IBattleUnitAbility? Create(Type kind, IBattleUnit unit, BattleBase battle)
    {
        if (kind == typeof(IBattleUnitAttackAbility)) return new BattleUnitAttackAbility(unit, battle);
        if (kind == typeof(IBattleUnitUseSkillAbility)) return new BattleUnitUseSkillAbility(unit, battle);
        if (kind == typeof(IBattleUnitTargetAbility)) return new BattleUnitTargetAbility(unit, battle);
        if (kind == typeof(IBattleUnitMoveAbility)) return new BattleUnitMoveAbility(unit, battle);
        if (kind == typeof(IBattleUnitDropItemAbility)) return new BattleUnitDropItemAbility(unit, battle);
        if (kind == typeof(IBattleUnitHPRecoveryAbility)) return new BattleUnitHPRecoveryAbility(unit, battle);
        return null;
    }
}
