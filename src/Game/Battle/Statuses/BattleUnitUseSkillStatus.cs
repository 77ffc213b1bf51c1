/*
 * Entering loads a countdown from the skill passed as data, and ticks run it down before the unit
 * returns to idle.
 */
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Statuses;

/// <summary>Pauses the general attack while a skill plays, then returns to idle with the rival cleared.</summary>
public sealed class BattleUnitUseSkillStatus(IBattleUnit battleUnit, BattleBase battle, BattleUnitAttackStatus battleUnitAttackStatus)
    : ABSBattleUnitStatus(battleUnit, battle)
{
    private float useNextSkillInterval;

    public override void EnterState(object? data)
    {
        battleUnit.InterruptGeneralAttack();
        // Fills the attack timer, so no interval is left to wait out after the skill.
        battleUnitAttackStatus.ResetTimer();
        // Data that is not a skill gives 0, which ends the status on its first tick.
        useNextSkillInterval = (data as IBattleSkill)?.SkillInfoData?.UseNextSkillInterval ?? 0f;
    }

    internal override void Renew() => useNextSkillInterval = 0f;

    public override void OnUpdate(float deltaTime)
    {
        useNextSkillInterval -= deltaTime;
        if (useNextSkillInterval > 0f) return;
        battleUnit.SetRival(null);
        Switch(EBattleUnitStatusType.IDLE);
    }
}
