using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>Marks a comrade's battle unit: carried by the hero rather than moving itself.</summary>
public interface IBattleComradeUnit : IBattleUnit
{
}
