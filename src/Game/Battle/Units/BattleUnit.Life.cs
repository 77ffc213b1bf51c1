using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Units;

/// <summary>Damage, healing and death, entering and leaving the fight, and being taken out of the battle.</summary>
public partial class BattleUnit
{
    private static readonly GameBigInteger NoDamage = new(0);

    private readonly GameBigInteger totalDamage = new(0);

    // Numbers of the unit's own for the sums of a hit or a heal, written again each time.
    private readonly GameBigInteger lifeScratch = new();

    /// <summary>Damage taken so far net of healing; never below zero. The unit's own number, changed in place by every hit and heal.</summary>
    public GameBigInteger TotalDamage => totalDamage;

    /// <summary>A dead unit and a zero hit change nothing; a hit is counted, shown on the unit and as a number.</summary>
    public void OnHit(GameBigInteger damage, bool isCritical)
    {
        if (IsDeath || damage is null || GameBigInteger.Compare(damage, NoDamage) == 0) return;
        AddDamage(damage);
        unitRender.OnHit();
        CurrentBattle.Render.OnDamageDone(this, damage, isCritical);
    }

    /// <summary>0 when dead, else the share of total hit points left (1 when unhurt, read without arithmetic).</summary>
    public float GetHPProgress()
    {
        if (isDeath) return 0f;
        if (GameBigInteger.Compare(totalDamage, NoDamage) <= 0) return 1f;
        return Math.Max(0f, 1f - lifeScratch.SetToQuotient(totalDamage, TotalHPInto(lifeScratch)).ToFloat());
    }

    public virtual void ForceDie() => isDeath = true;

    public void AddHp(GameBigInteger value)
    {
        totalDamage.SetToDifference(totalDamage, lifeScratch.SetToAbs(value));
        if (GameBigInteger.Compare(totalDamage, NoDamage) < 0) totalDamage.SetTo(0);
        unitRender.OnHPRecovery();
    }

    public void EnterPrecessBattle()
    {
        if (isPrecessingBattle) return;
        isPrecessingBattle = true;
        if (unitData.GetBehaviorData()?.preBattleBuffIds is { } buffs)
        {
            for (var i = 0; i < buffs.Length; i++) AddBuff(buffs[i]);
        }
        GetUnitAbility<IBattleUnitAttackAbility>()?.OnAttack();
    }

    public void OutPrecessBattle()
    {
        isPrecessingBattle = false;
        SetStatus(EBattleUnitStatusType.NONE, null);
        comradeController?.OutPrecessBattle();
    }

    /// <summary>Dead without dying: no die status, no reward, no kill; controllers unregistered and the view removed.</summary>
    public void RemoveFromBattle()
    {
        ForceDie();
        CurrentBattle.BattleBuffController?.RemoveBattleUnitBuffController(BuffController);
        CurrentBattle.BattleSkillController?.RemoveBattleUnitSkillController(unitData.Id);
        CurrentBattle.Render.DestroyUnitRender(this);
    }

    /// <summary>
    /// Adds the damage; reaching total hit points (with the buffs in force now) kills: the die status, the buffs
    /// stop ticking, and an enemy counts for the battle and the missions.
    /// </summary>
    protected virtual void AddDamage(GameBigInteger value)
    {
        totalDamage.SetToSum(totalDamage, lifeScratch.SetToAbs(value));
        if (GameBigInteger.Compare(totalDamage, TotalHPInto(lifeScratch)) < 0) return;
        isDeath = true;
        SetStatus(EBattleUnitStatusType.DIE, null);
        CurrentBattle.BattleBuffController?.RemoveBattleUnitBuffController(BuffController);
        if (!IsEnemy) return;
        CurrentBattle.AddEnemyDie();
        CurrentBattle.Context.MissionManager?.AddMissionProgress(1, EMissionType.KillCount, null);
    }
}
