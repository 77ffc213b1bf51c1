using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>The monster's attribute container: values interpolated between two monster-level rows.</summary>
public sealed partial class MonsterAttributeContainer
{
    /// <summary>
    /// The logic value of attribute class T in <paramref name="min"/>, interpolated toward that of
    /// <paramref name="max"/> at <paramref name="t"/> (clamped to 0..1); the min value alone without a max.
    /// </summary>
    public static GameBigInteger GetAttributeLogicLerpValue<T>(IUnitAttributeContainer min, IUnitAttributeContainer? max, float t)
        where T : class, IHeroAttribute
    {
        ArgumentNullException.ThrowIfNull(min);
        var low = LogicValue<T>(min);
        return max == null ? low : GameBigInteger.Lerp(low, LogicValue<T>(max), t);
    }

    private static GameBigInteger LogicValue<T>(IUnitAttributeContainer container) where T : class, IHeroAttribute =>
        container.GetAttribute<T>()?.GetLogicValue() ?? new GameBigInteger(0);
}
