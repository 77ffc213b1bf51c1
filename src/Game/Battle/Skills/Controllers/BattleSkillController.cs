using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle.Skills.Controllers;

/// <summary>
/// The own team's skills as the merge board sees them: one controller per unit, in registration order; while
/// the auto-skill switch is on, every half second of the fight the first ready active skill that can be cast is
/// cast; while it is off, the player casts by tapping a weapon slot.
/// </summary>
public sealed class BattleSkillController : BattleObject, IBattleSkillController, IBattleUpdate
{
    private readonly List<string> unitIds = new();
    private readonly List<IBattleUnitSkillController> skillControllers = new();
    private readonly float globalInterval = 0.5f;
    private bool isAutoUseSkill;
    private float time;

    /// <summary>Becomes the global context's skill controller and takes the saved auto-skill switch.</summary>
    public BattleSkillController(BattleBase battle) : base(battle)
    {
        Context.BattleSkillController = this;
        isAutoUseSkill = Context.MergeManager.IsAutoSkill();
    }

    public IGlobalContext Context => GlobalContext.GetInstance();

    public void AddBattleUnitSkillController(string unitId, IBattleUnitSkillController battleUnitSkillController)
    {
        var index = unitIds.IndexOf(unitId);
        if (index >= 0)
        {
            skillControllers[index] = battleUnitSkillController;
            return;
        }
        unitIds.Add(unitId);
        skillControllers.Add(battleUnitSkillController);
    }

    public void RemoveBattleUnitSkillController(string unitId)
    {
        var index = unitIds.IndexOf(unitId);
        if (index < 0) return;
        unitIds.RemoveAt(index);
        skillControllers.RemoveAt(index);
    }

    public BattleSkillInfo? GetActiveSkill(string unitId) => Find(unitId)?.GetActiveSkill();

    /// <summary>The player's cast: only in the fight, only while automatic casting is off; the outcome is not reported.</summary>
    public void LaunchActiveSkill(string unitId)
    {
        if (CurrentBattle.GetStatus() != GameBattleStatus.PRECESS || isAutoUseSkill) return;
        if (Find(unitId) is not { } controller || controller.GetActiveSkill() is not { } slot) return;
        controller.Launch(slot.Id);
    }

    public void SetAutoUseSkill(bool isAuto) => isAutoUseSkill = isAuto;

    public bool IsAutoUseSkill() => isAutoUseSkill;

    /// <summary>Zeroes every registered unit's cooldowns, then forgets the units; the pass timer keeps its value.</summary>
    public void Reset()
    {
        for (var i = 0; i < skillControllers.Count; i++) skillControllers[i].ResetSkills();
        unitIds.Clear();
        skillControllers.Clear();
    }

    public void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < skillControllers.Count; i++)
        {
            if (skillControllers[i] is IBattleUpdate update) update.OnUpdate(deltaTime);
        }
        AutoUseSkill(deltaTime);
    }

    private void AutoUseSkill(float deltaTime)
    {
        if (CurrentBattle.GetStatus() != GameBattleStatus.PRECESS || !isAutoUseSkill) return;
        time += deltaTime;
        if (time < globalInterval) return;
        time = 0f;
        for (var i = 0; i < skillControllers.Count; i++)
        {
            if (skillControllers[i].GetActiveSkill() is not { remainingCD: 0f } slot) continue;
            if (skillControllers[i].Launch(slot.Id)) return;
        }
    }

    private IBattleUnitSkillController? Find(string unitId)
    {
        var index = unitIds.IndexOf(unitId);
        return index < 0 ? null : skillControllers[index];
    }
}
