/*
 * Takes its whole calculation from AttributeBase, supplying only the HP kind.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>Hit points.</summary>
public sealed class HPAttribute : AttributeBase
{
    public HPAttribute(int level, MAttributeData? data)
        : base(EAttribute.HP, level, data)
    {
    }

    /// <summary>
    /// With no row, AddLevel raises Level but leaves this value.
    /// </summary>
    public HPAttribute(GameBigInteger? value)
        : base(EAttribute.HP, value)
    {
    }
}
