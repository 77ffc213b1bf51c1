namespace Dunmoor.Game.Battle.Skills;

/// <summary>Holds and ticks every skill cast in the battle until it completes.</summary>
public interface IBattleSkillManager
{
    void AddBattleSkill(IBattleSkill battleSkill);

    void RemoveBattleSkill(IBattleSkill battleSkill);

    void ClearAllSklll();
}
