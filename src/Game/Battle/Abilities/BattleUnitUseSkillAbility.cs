using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>Casts a slot's skill: hands a new cast to the battle's skill manager and puts the unit in the skill pause.</summary>
public sealed class BattleUnitUseSkillAbility(IBattleUnit battleUnit, BattleBase battle) : ABSBattleUnitAbility(battleUnit, battle), IBattleUnitUseSkillAbility
{
    public void OnUseSkill(BattleSkillInfo skillInfo)
    {
        var skill = CurrentBattle.CreateActiveSkill(battleUnit, skillInfo);
        if (skill == null) return;
        CurrentBattle.BattleSkillManager?.AddBattleSkill(skill);
        battleUnit.SetStatus(EBattleUnitStatusType.USE_SKILL, skill);
    }
}
