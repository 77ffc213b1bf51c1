/*
 * Adds a fixed recovery rate to the AttributeBase calculation for HP_RECOVERY.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Hit points recovered per second.</summary>
public sealed class HPRecoveryAttribute : AttributeBase, IHPRecoveryAttribute
{
    public HPRecoveryAttribute(int level, MAttributeData? data)
        : base(EAttribute.HP_RECOVERY, level, data)
    {
    }

    public HPRecoveryAttribute(GameBigInteger? value)
        : base(EAttribute.HP_RECOVERY, value)
    {
    }

    /// <summary>
    /// Constant, so levels and bonuses change the logic value but not this rate.
    /// </summary>
    public float GetRecoverySpeed() => 1f;
}
