using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle;

/// <summary>
/// The battle-wide skill controller. Each new one registers itself with the global context, so the most
/// recently made one is current.
/// </summary>
public interface IBattleSkillController : IBattleSkillRemote
{
    void Reset();

    void AddBattleUnitSkillController(string unitId, IBattleUnitSkillController battleUnitSkillController);

    void RemoveBattleUnitSkillController(string unitId);

    /// <summary>The unit's active skill slot, or none when the unit has no skill state.</summary>
    BattleSkillInfo? GetActiveSkill(string unitId);

    float IBattleSkillRemote.ActiveSkillCooldownLeft(string unitId) => GetActiveSkill(unitId)?.CDProgress ?? 0f;
}
