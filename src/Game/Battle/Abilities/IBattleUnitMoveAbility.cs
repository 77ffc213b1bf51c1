namespace Dunmoor.Game.Battle.Abilities;

/// <summary>The unit walks to its rival.</summary>
public interface IBattleUnitMoveAbility : IBattleUnitAbility
{
    void OnMove();
}
