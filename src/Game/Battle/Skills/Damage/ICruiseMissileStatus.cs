using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>One status of a cruise missile (entrance, cruise, attack, come-back, idle); ticked while current.</summary>
public interface ICruiseMissileStatus : IBattleUpdate
{
    void EnterState(CruiseMissileBehavior behavior);

    void ExitState();
}
