using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Base of the abilities: bound to the battle and to its unit (not owned); the tick does nothing.</summary>
public abstract class ABSBattleUnitAbility(IBattleUnit battleUnit, BattleBase battle) : BattleObject(battle), IBattleUnitAbility
{
    protected IBattleUnit battleUnit { get; } = battleUnit;

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to what the constructor made for the unit's data now, for the unit serving again.</summary>
    internal virtual void Renew()
    {
    }
}
