using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>The gold a unit drops when it dies; offered by the monster container only.</summary>
public interface IDeathRewards
{
    GameBigInteger? GetDeathRewards();
}
