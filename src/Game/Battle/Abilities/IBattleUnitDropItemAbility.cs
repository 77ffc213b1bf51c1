namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Marker: the unit drops its death rewards.</summary>
public interface IBattleUnitDropItemAbility : IBattleUnitAbility
{
}
