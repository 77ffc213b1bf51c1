using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Attack power: the weapon and other bonuses make it, the trained base value adds its percentage.</summary>
public sealed class AttackPowerAttribute : AttributeBase
{
    public AttackPowerAttribute(int level, MAttributeData? data)
        : base(EAttribute.ATK, level, data)
    {
    }

    public AttackPowerAttribute(GameBigInteger? value)
        : base(EAttribute.ATK, value)
    {
    }

    /// <summary>The base value is a percentage on top of the bonuses: (additions × multipliers × percentages) × (1 + base ÷ 100).</summary>
    public override GameBigInteger GetLogicValue() =>
        GameBigInteger.Multiply(ApplyPercentages(GameBigInteger.Multiply(SumOfAdditions(), ProductOfMultipliers())), OnePlusPercent(GetValue()));

    public override GameBigInteger LogicValueInto(GameBigInteger target) =>
        target.SetToProduct(ScaledInto(target.SetTo(SumOfAdditionsInto())), OnePlusPercentInto(GetValue()));
}
