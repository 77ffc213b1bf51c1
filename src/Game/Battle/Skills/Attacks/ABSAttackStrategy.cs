using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Attacks;

/// <summary>Base of a unit's general attack: the unit, its general skill row, and the general hit with its critical roll.</summary>
public abstract class ABSAttackStrategy : BattleObject, IAttackStrategy
{
    private const int ChanceDraws = 100;
    private static readonly GameBigInteger One = new(1);

    // The general hit and its critical numbers, written again for every attack (the rival reads the hit during the call only).
    private readonly GameBigInteger damage = new();
    private readonly GameBigInteger critical = new();

    protected ABSAttackStrategy(IBattleUnit battleUnit, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleUnit);
        this.battleUnit = battleUnit;
        var generalSkillId = BattleData.Source.FindUnit(battleUnit.UnitInfo.Id)?.generalSkillId;
        if (!string.IsNullOrEmpty(generalSkillId)) skillInfoData = BattleData.Source.FindSkill(generalSkillId);
    }

    protected IBattleUnit battleUnit { get; }

    /// <summary>The unit's general skill, or none when its unit row names none.</summary>
    protected MSkillInfoData? skillInfoData { get; }

    public abstract void Attack(IBattleUnit? rival);

    public abstract void Interrupt();

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>The unit's attack with its conditional attack buffs and its general-skill damage buffs, times the critical factor, rounded up.</summary>
    public void OnAttack(IBattleUnit rival)
    {
        var buffs = battleUnit.BuffController;
        battleUnit.AttackValueInto(damage);
        BattleValue.CalculatesInto(damage, damage, buffs.GetMeetConditionsBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK, rival));
        BattleValue.CalculatesInto(damage, damage, buffs.GetAllBuffValues(EAttributeTargetType.SKILL, skillInfoData?.id, EAttribute.DAMAGE, rival));
        var factor = GetCriticalHitDamageValue(rival).ToFloat();
        rival.OnHit(damage.SetToProduct(damage, factor).SetToCeiling(damage), factor > 1f);
    }

    /// <summary>The critical damage factor when the unit's chance (percent points) beats a draw of 0 to 99, else 1.</summary>
    /// <remarks>A number of the strategy's own (or a shared one): read it before the next attack.</remarks>
    public GameBigInteger GetCriticalHitDamageValue(IBattleUnit rival)
    {
        var draw = CurrentBattle.GetRandom().Range(0, ChanceDraws);
        if (!SmallNumbers.Greater(BattleUnitExtension.TotalCriticalHitChanceInto(battleUnit, rival, critical), draw)) return One;
        return BattleUnitExtension.TotalCriticalHitDamageInto(battleUnit, rival, critical);
    }
}
