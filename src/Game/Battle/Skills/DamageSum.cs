using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The damage a hit deals, summed in one place: the attack or attribute it starts from, the attack, attribute and
/// skill-damage buffs folded on top, the critical roll and factor, and the hit rounded up to whole points. Every sum
/// is written into numbers the caller holds, so a hit allocates nothing.
/// </summary>
public static class DamageSum
{
    private const int ChanceDraws = 100;
    private static readonly GameBigInteger One = new(1);

    /// <summary>
    /// A general attack's hit: the unit's attack with its conditional attack buffs and its general skill's damage buffs,
    /// times the critical factor (one without a critical roll) taken as a float, rounded up. True when the factor is
    /// above one; <paramref name="critical"/> is scratch.
    /// </summary>
    public static bool GeneralHitInto(GameBigInteger damage, GameBigInteger critical, IBattleUnit unit, string? generalSkillId, IBattleUnit rival, SeededRandom random)
    {
        var buffs = unit.BuffController;
        unit.AttackValueInto(damage);
        BattleValue.CalculatesInto(damage, damage, buffs.GetMeetConditionsBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK, rival));
        BattleValue.CalculatesInto(damage, damage, buffs.GetAllBuffValues(EAttributeTargetType.SKILL, generalSkillId, EAttribute.DAMAGE, rival));
        var factor = (RollsCritical(unit, rival, random, critical) ? BattleUnitExtension.TotalCriticalHitDamageInto(unit, rival, critical) : One).ToFloat();
        damage.SetToProduct(damage, factor).SetToCeiling(damage);
        return factor > 1f;
    }

    /// <summary>Critical when the unit's chance (percent points, with its buffs against the rival) beats a draw of 0 to 99; it draws every time.</summary>
    public static bool RollsCritical(IBattleUnit unit, IBattleUnit? rival, SeededRandom random, GameBigInteger scratch)
    {
        var draw = random.Range(0, ChanceDraws);
        return SmallNumbers.Greater(BattleUnitExtension.TotalCriticalHitChanceInto(unit, rival, scratch), draw);
    }

    /// <summary>
    /// A skill's damage before the critical factor: the caster's attribute named by the damage cell, by the cell's rule,
    /// with the caster's buffs of that attribute, of attack (unless the attribute is attack) and of the skill's damage.
    /// </summary>
    public static void SkillDamageInto(GameBigInteger value, BattleValueData cell, IBattleUnit caster, string? skillId, IBattleUnit? rival)
    {
        var buffs = caster.BuffController;
        cell.CalculateInto(value, caster.UnitInfo.GetAttributeLogicValue(cell.attribute));
        BattleValue.CalculatesInto(value, value, buffs.GetAllBuffValues(EAttributeTargetType.HERO, string.Empty, cell.attribute, rival));
        if (cell.attribute != EAttribute.ATK)
        {
            BattleValue.CalculatesInto(value, value, buffs.GetAllBuffValues(EAttributeTargetType.HERO, string.Empty, EAttribute.ATK, rival));
        }
        BattleValue.CalculatesInto(value, value, buffs.GetAllBuffValues(EAttributeTargetType.SKILL, skillId, EAttribute.DAMAGE, rival));
    }

    /// <summary>A critical skill's damage: times the caster's critical factor with its buffs against the rival; <paramref name="scratch"/> holds the factor.</summary>
    public static void TimesCriticalFactor(GameBigInteger value, IBattleUnit caster, IBattleUnit? rival, GameBigInteger scratch) =>
        value.SetToProduct(value, BattleUnitExtension.TotalCriticalHitDamageInto(caster, rival, scratch));

    /// <summary>A skill's hit: its damage rounded up.</summary>
    public static GameBigInteger SkillHitInto(GameBigInteger hit, GameBigInteger? damage) => hit.SetToCeiling(damage);

    /// <summary>
    /// A poison tick: the buff's share (its attribute change with the carrier's poison-damage buffs of it, kept in
    /// <paramref name="share"/>) of the carrier's total hit points, rounded up.
    /// </summary>
    public static GameBigInteger PoisonHitInto(GameBigInteger hit, GameBigInteger share, IBattleUnit carrier, MBuffData buff)
    {
        var values = carrier.BuffController.GetBuffValues(EAttributeTargetType.BUFF, buff.id, EAttribute.POISON_DAMAGE);
        BattleValue.CalculatesInto(share, buff.attributeChange?.value, values);
        if (carrier is BattleUnit unit) unit.TotalHPInto(hit);
        else hit.SetTo(carrier.GetTotalHP());
        return hit.SetToProduct(hit, share).SetToCeiling(hit);
    }
}
