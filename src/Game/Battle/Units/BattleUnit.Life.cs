using Dunmoor.Game.Battle.Abilities;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Units;

/// <summary>Damage, healing and death, entering and leaving the fight, and being taken out of the battle.</summary>
public partial class BattleUnit
{
    private static readonly GameBigInteger NoDamage = new(0);

    private GameBigInteger totalDamage = new(0);

    /// <summary>Damage taken so far net of healing; never below zero.</summary>
    public GameBigInteger TotalDamage => totalDamage;

    /// <summary>A dead unit and a zero hit change nothing; a hit is counted, shown on the unit and as a number.</summary>
    public void OnHit(GameBigInteger damage, bool isCritical)
    {
        if (IsDeath || damage is null || damage == 0) return;
        AddDamage(damage);
        unitRender.OnHit();
        CurrentBattle.Render.OnDamageDone(this, damage, isCritical);
    }

    /// <summary>0 when dead, else the share of total hit points left (1 when unhurt, read without arithmetic).</summary>
    public float GetHPProgress()
    {
        if (isDeath) return 0f;
        if (GameBigInteger.Compare(totalDamage, NoDamage) <= 0) return 1f;
        return Math.Max(0f, 1f - (totalDamage / GetTotalHP()).ToFloat());
    }

    public virtual void ForceDie() => isDeath = true;

    public void AddHp(GameBigInteger value)
    {
        totalDamage = totalDamage - GameBigInteger.Abs(value);
        if (totalDamage < 0) totalDamage = new GameBigInteger(0);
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
        totalDamage = totalDamage + GameBigInteger.Abs(value);
        if (totalDamage < GetTotalHP()) return;
        isDeath = true;
        SetStatus(EBattleUnitStatusType.DIE, null);
        CurrentBattle.BattleBuffController?.RemoveBattleUnitBuffController(BuffController);
        if (!IsEnemy) return;
        CurrentBattle.AddEnemyDie();
        CurrentBattle.Context.MissionManager?.AddMissionProgress(1, EMissionType.KillCount, null);
    }
}
