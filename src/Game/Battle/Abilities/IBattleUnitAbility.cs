using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Every ability of a battle unit; ticked by its unit. The ability interfaces also name the ability kinds of a unit description.</summary>
public interface IBattleUnitAbility : IBattleUpdate
{
}
