using Dunmoor.Game.Battle.Skills;

namespace Dunmoor.Game.Battle.Abilities;

/// <summary>The unit casts skills from its slots.</summary>
public interface IBattleUnitUseSkillAbility : IBattleUnitAbility
{
    void OnUseSkill(BattleSkillInfo skillInfo);
}
