using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>One flight status of a cruise missile; ticked while current.</summary>
public interface ISkillBehaviorStatus : IBattleUpdate
{
    void EnterState(CruiseMissileBehavior missileBehavior);

    void ExitState();
}
