using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>How a unit makes its general attack (melee for the rival team, ranged for the own team).</summary>
public interface IAttackStrategy
{
    void Attack(IBattleUnit? rival);

    void Interrupt();
}
