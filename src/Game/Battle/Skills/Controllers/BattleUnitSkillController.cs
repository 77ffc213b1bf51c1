using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Controllers;

/// <summary>
/// One unit's skill slots (the unit data's own list, so the merge board reads the same cooldowns): counts the
/// cooldowns down every tick and, during the fight, casts each ready passive skill that may be cast.
/// </summary>
public sealed class BattleUnitSkillController : BattleObject, IBattleUnitSkillController, IBattleUpdate
{
    private readonly IBattleUnit battleUnit;
    private List<BattleSkillInfo> battleSkillList;
    private BattleSkillInfo? currentActiveSkill;

    /// <summary>Registers with the battle's skill controller under the unit's id; the first active slot is the one the player casts.</summary>
    public BattleUnitSkillController(IBattleUnit battleUnit, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        this.battleUnit = battleUnit;
        battleSkillList = battleUnit.UnitInfo.GetSkills();
        Register();
    }

    /// <summary>Begins again as the constructor does for the unit's data now, for the unit serving again: its slots, registered anew.</summary>
    internal void Renew()
    {
        battleSkillList = battleUnit.UnitInfo.GetSkills();
        Register();
    }

    public BattleSkillInfo? GetActiveSkill() => currentActiveSkill;

    /// <summary>Casts the slot of that id when it may be cast; its cooldown starts even without a use-skill ability.</summary>
    public bool Launch(string skillId)
    {
        var slot = Find(skillId);
        if (slot == null || !ValidateCast(slot)) return false;
        battleUnit.GetUnitAbility<IBattleUnitUseSkillAbility>()?.OnUseSkill(slot);
        slot.OnUsed();
        return true;
    }

    /// <summary>Unlocked at the unit's level, alive, facing a rival, and cooled down.</summary>
    public bool ValidateCast(BattleSkillInfo skillInfo)
    {
        if (battleUnit.UnitInfo.Level < skillInfo.UnLockLevel || battleUnit.IsDeath) return false;
        return battleUnit.GetRival() != null && skillInfo.remainingCD == 0f;
    }

    public void ResetSkills()
    {
        for (var i = 0; i < battleSkillList.Count; i++) battleSkillList[i].Reset();
    }

    /// <summary>Cooldowns run whatever the battle's phase; passive casts happen only in the fight.</summary>
    public void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < battleSkillList.Count; i++) battleSkillList[i].OnUpdate(deltaTime);
        AutoUsePassiveSkill(deltaTime);
    }

    public void AutoUsePassiveSkill(float deltaTime)
    {
        if (CurrentBattle.GetStatus() != GameBattleStatus.PRECESS) return;
        for (var i = 0; i < battleSkillList.Count; i++)
        {
            var slot = battleSkillList[i];
            if (slot.IsActive || slot.remainingCD != 0f || !ValidateCast(slot)) continue;
            Launch(slot.Id);
        }
    }

    private void Register()
    {
        CurrentBattle.BattleSkillController?.AddBattleUnitSkillController(battleUnit.UnitInfo.Id, this);
        currentActiveSkill = null;
        for (var i = 0; i < battleSkillList.Count; i++)
        {
            if (!battleSkillList[i].IsActive) continue;
            currentActiveSkill = battleSkillList[i];
            break;
        }
    }

    private BattleSkillInfo? Find(string skillId)
    {
        for (var i = 0; i < battleSkillList.Count; i++)
        {
            if (battleSkillList[i].Id == skillId) return battleSkillList[i];
        }
        return null;
    }
}
