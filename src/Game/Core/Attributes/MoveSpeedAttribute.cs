/*
 * Supplies the MOVE_SPEED kind to AttributeBase, which does all the arithmetic.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Move speed.</summary>
public sealed class MoveSpeedAttribute : AttributeBase
{
    /// <summary>
    /// At level 3 the base value is defaultValue plus twice upgradeBonus.
    /// </summary>
    public MoveSpeedAttribute(int level, MAttributeData? data)
        : base(EAttribute.MOVE_SPEED, level, data)
    {
    }

    public MoveSpeedAttribute(GameBigInteger? value)
        : base(EAttribute.MOVE_SPEED, value)
    {
    }
}
