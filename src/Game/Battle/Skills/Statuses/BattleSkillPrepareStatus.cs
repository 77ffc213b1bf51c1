using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>Moves on to launching at once; a skill without an action row stays here.</summary>
public sealed class BattleSkillPrepareStatus(IBattleSkill battleSkill, BattleBase battle) : ABSBattleSkillStatus(battleSkill, battle)
{
    public override void EnterState()
    {
        if (battleSkill.SkillActionData != null) battleSkill.SetStatus(EBattleSkillStatus.LAUNCH);
    }

    public override void ExitState()
    {
    }
}
