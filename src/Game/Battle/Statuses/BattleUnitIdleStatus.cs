/*
 * Each tick reads the unit's rival and passes control to the search, attack or move status through
 * Switch.
 */
using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>Between fights: drops a dead rival, attacks or walks to a living one, searches without one.</summary>
public sealed class BattleUnitIdleStatus(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitStatus(battleUnit, battle)
{
    public override void EnterState(object? data) => Play("idle");

    public override void OnUpdate(float deltaTime)
    {
        var rival = battleUnit.GetRival();
        if (rival == null)
        {
            Switch(EBattleUnitStatusType.SEARCH_ENEMIES);
            return;
        }
        // A dead rival is only cleared here; the null test above starts the search on a later
        // tick. Without the move ability, the unit keeps idling while its rival is out of range.
        if (rival.IsDeath) battleUnit.SetRival(null);
        else if (battleUnit.IsInAttackRange()) Switch(EBattleUnitStatusType.ATTACK);
        else if (battleUnit.HasAbility<IBattleUnitMoveAbility>()) Switch(EBattleUnitStatusType.MOVE);
    }
}
