namespace Dunmoor.Game.Battle.Abilities;

/// <summary>The unit regains hit points every second.</summary>
public interface IBattleUnitHPRecoveryAbility : IBattleUnitAbility
{
}
