/*
 * Passes a skill on from preparing, which requires an action row, to processing.
 */
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>Moves on to processing at once.</summary>
public sealed class BattleSkillLaunchStatus(IBattleSkill battleSkill, BattleBase battle) : ABSBattleSkillStatus(battleSkill, battle)
{
    public override void EnterState()
    {
        // Requested while EnterState is still running, so no tick is needed.
        battleSkill.SetStatus(EBattleSkillStatus.PROCESS);
    }

    public override void ExitState()
    {
    }
}
