using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Attack range.</summary>
public sealed class AttackRangeAttribute : AttributeBase
{
    public AttackRangeAttribute(int level, MAttributeData? data)
        : base(EAttribute.ATK_RANGE, level, data)
    {
    }

    public AttackRangeAttribute(GameBigInteger? value)
        : base(EAttribute.ATK_RANGE, value)
    {
    }

    /// <summary>Replaces the base value (the arena sets the hero's reach).</summary>
    public void ResetValue(GameBigInteger? value)
    {
        attributeValue.value = value;
        AttributeRevision.Bump();
    }
}
