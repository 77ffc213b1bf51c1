namespace Dunmoor.Game.Battle.Abilities;

/// <summary>The unit fires general attacks.</summary>
public interface IBattleUnitAttackAbility : IBattleUnitAbility
{
    void OnAttack();
}
