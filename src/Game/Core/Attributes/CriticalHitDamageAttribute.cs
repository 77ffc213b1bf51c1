/*
 * Leaves the CHD value to AttributeBase as a ratio and turns it into percent only for display.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Critical-hit damage factor, shown as a percentage.</summary>
public sealed class CriticalHitDamageAttribute : AttributeBase
{
    public CriticalHitDamageAttribute(int level, MAttributeData? data)
        : base(EAttribute.CHD, level, data)
    {
    }

    public CriticalHitDamageAttribute(GameBigInteger? value)
        : base(EAttribute.CHD, value)
    {
    }

    /// <summary>
    /// A ratio of 1.5 prints as 150%; GetLogicValue itself still returns 1.5.
    /// </summary>
    public override string GetLogicValueString() => AttributeValue.PercentText(GetLogicValue());
}
