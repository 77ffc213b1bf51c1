using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>The end: the skill manager lets go of the skill.</summary>
public sealed class BattleSkillCompletedStatus(IBattleSkill battleSkill, BattleBase battle) : ABSBattleSkillStatus(battleSkill, battle)
{
    public override void EnterState()
    {
        CurrentBattle.BattleSkillManager?.RemoveBattleSkill(battleSkill);
    }

    public override void ExitState()
    {
    }
}
