using Dunmoor.Game.Battle.Skills;

namespace Dunmoor.Game.Battle;

/// <summary>
/// The battle-wide skill controller. Each new one registers itself with the global context, so the most
/// recently made one is current.
/// </summary>
public interface IBattleSkillController
{
    void Reset();

    void AddBattleUnitSkillController(string unitId, IBattleUnitSkillController battleUnitSkillController);

    void RemoveBattleUnitSkillController(string unitId);

    /// <summary>The unit's active skill slot, or none when the unit has no skill state.</summary>
    BattleSkillInfo? GetActiveSkill(string unitId);

    /// <summary>Casts the unit's active skill; ignored unless the battle is fighting and automatic casting is off.</summary>
    void LaunchActiveSkill(string unitId);

    void SetAutoUseSkill(bool isAuto);

    bool IsAutoUseSkill();
}
