using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>Base of a unit's general attack: the unit, its general skill row, and the general hit with its critical roll.</summary>
public abstract class ABSAttackStrategy : BattleObject, IAttackStrategy
{
    // The general hit and its critical numbers, written again for every attack (the rival reads the hit during the call only).
    private readonly GameBigInteger damage = new();
    private readonly GameBigInteger critical = new();

    protected ABSAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        this.battleUnit = battleUnit;
        skillInfoData = FindGeneralSkill();
    }

    protected IBattleUnit battleUnit { get; }

    /// <summary>The unit's general skill, or none when its unit row names none.</summary>
    protected MSkillInfoData? skillInfoData { get; private set; }

    /// <summary>True while a blow of this attack is still to land (a wait for its launch moment): the unit is still in use.</summary>
    public virtual bool HasPendingWork => false;

    public abstract void Attack(IBattleUnit? rival);

    public abstract void Interrupt();

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Back to what the constructor made for the unit's data now, for the unit serving again.</summary>
    public virtual void Renew()
    {
        skillInfoData = FindGeneralSkill();
        damage.SetTo(0);
        critical.SetTo(0);
    }

    /// <summary>The general hit on the rival, as <see cref="DamageSum.GeneralHitInto"/> sums it.</summary>
    public void OnAttack(IBattleUnit rival)
    {
        var isCritical = DamageSum.GeneralHitInto(damage, critical, battleUnit, skillInfoData?.id, rival, CurrentBattle.GetRandom());
        rival.OnHit(damage, isCritical);
    }

    private MSkillInfoData? FindGeneralSkill()
    {
        var generalSkillId = BattleData.Source.FindUnit(battleUnit.UnitInfo.Id)?.generalSkillId;
        return string.IsNullOrEmpty(generalSkillId) ? null : BattleData.Source.FindSkill(generalSkillId);
    }
}
