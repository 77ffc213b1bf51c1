namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Marker: only units with it can be chosen as rivals.</summary>
public interface IBattleUnitTargetAbility : IBattleUnitAbility
{
}
