using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Delivers a skill's hit to one unit.</summary>
public interface IProcessTargetStrategy
{
    void OnProcessTarget(IBattleUnit? rival);
}
