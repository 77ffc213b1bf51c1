/*
 * Ties the ATK_SPEED kind to the shared level and bonus arithmetic of AttributeBase, changing only
 * the logic value's text.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Attacks per second, shown as a percentage.</summary>
public sealed class AttackSpeedAttribute : AttributeBase
{
    public AttackSpeedAttribute(int level, MAttributeData? data)
        : base(EAttribute.ATK_SPEED, level, data)
    {
    }

    public AttackSpeedAttribute(GameBigInteger? value)
        : base(EAttribute.ATK_SPEED, value)
    {
    }

    /// <summary>
    /// A logic value of 1.25 prints as 125%, matching GetValueString for this kind.
    /// </summary>
    public override string GetLogicValueString() => AttributeValue.PercentText(GetLogicValue());
}
