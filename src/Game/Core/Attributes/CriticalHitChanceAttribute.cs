/*
 * Runs the CHC kind on AttributeBase's arithmetic unchanged and overrides only the logic value's
 * text.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Critical-hit chance, shown as a percentage.</summary>
public sealed class CriticalHitChanceAttribute : AttributeBase
{
    public CriticalHitChanceAttribute(int level, MAttributeData? data)
        : base(EAttribute.CHC, level, data)
    {
    }

    public CriticalHitChanceAttribute(GameBigInteger? value)
        : base(EAttribute.CHC, value)
    {
    }

    /// <summary>
    /// The base method would print the bare ratio; here 0.05 becomes 5%.
    /// </summary>
    public override string GetLogicValueString() => AttributeValue.PercentText(GetLogicValue());
}
