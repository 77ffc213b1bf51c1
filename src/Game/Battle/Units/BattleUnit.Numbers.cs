using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>Battle numbers: recomputed on every read from the container and the unconditional buffs aimed at the unit.</summary>
public partial class BattleUnit
{
    private static readonly GameBigInteger Hundred = new(100);

    // The buffed speeds are read every tick and only as floats: they are folded into this number, kept for them.
    private readonly GameBigInteger speedFold = new();

    public GameBigInteger GetAttackValue() => AttackValueInto(new GameBigInteger());

    public GameBigInteger GetTotalHP() => TotalHPInto(new GameBigInteger());

    /// <summary>The attribute holds a fraction; the answer is a percentage.</summary>
    public GameBigInteger GetCriticalHitChanceValue() => CriticalHitChanceInto(new GameBigInteger());

    public GameBigInteger GetCriticalHitDamageValue() => CriticalHitDamageInto(new GameBigInteger());

    public GameBigInteger AttackValueInto(GameBigInteger target) => FoldInto(target, EAttribute.ATK).SetToCeiling(target);

    public GameBigInteger TotalHPInto(GameBigInteger target) => FoldInto(target, EAttribute.HP).SetToCeiling(target);

    public GameBigInteger CriticalHitChanceInto(GameBigInteger target)
    {
        var value = unitData.GetAttributeLogicValue(EAttribute.CHC);
        var values = HeroBuffs(EAttribute.CHC);
        // Without a buff the container's value itself is the operand (normalised in place, as the product does).
        if (values.Count == 0) return target.SetToProduct(value, Hundred);
        return BattleValue.CalculatesInto(target, value, values).SetToProduct(target, Hundred);
    }

    public GameBigInteger CriticalHitDamageInto(GameBigInteger target) => FoldInto(target, EAttribute.CHD);

    public float GetMoveSpeed() => FoldToFloat(EAttribute.MOVE_SPEED);

    /// <summary>The attribute is attacks per second; the answer is seconds per attack.</summary>
    public float GetAttackSpeed() => 1f / FoldToFloat(EAttribute.ATK_SPEED);

    /// <summary>The range plus the slot offset, then the range buffs.</summary>
    public float GetAttackRange()
    {
        var range = unitData.GetAttributeLogicValue(EAttribute.ATK_RANGE).ToFloat() + offsetX;
        var values = HeroBuffs(EAttribute.ATK_RANGE);
        return values.Count == 0 ? range : BattleValue.Calculates(range, values).ToFloat();
    }

    /// <summary>The container's value with the unconditional buffs folded on, as a float, making no number.</summary>
    private float FoldToFloat(EAttribute kind)
    {
        var value = unitData.GetAttributeLogicValue(kind);
        var values = HeroBuffs(kind);
        return values.Count == 0 ? value.ToFloat() : BattleValue.CalculatesInto(speedFold, value, values).ToFloat();
    }

    /// <summary>The container's value with the unconditional buffs folded on, as a normalised copy in <paramref name="target"/>.</summary>
    private GameBigInteger FoldInto(GameBigInteger target, EAttribute kind) =>
        BattleValue.CalculatesInto(target, unitData.GetAttributeLogicValue(kind), HeroBuffs(kind));

    private List<BattleValueData> HeroBuffs(EAttribute kind) => BuffController.GetBuffValues(EAttributeTargetType.HERO, string.Empty, kind);
}
