namespace Dunmoor.Game.Battle.Skills;

/// <summary>One unit's skill slots: counts their cooldowns and launches them.</summary>
public interface IBattleUnitSkillController
{
    bool Launch(string skillId);

    BattleSkillInfo? GetActiveSkill();

    void ResetSkills();
}
