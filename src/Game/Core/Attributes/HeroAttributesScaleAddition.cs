using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>A bonus in whole-number percent: as a percentage it multiplies by 1 + value ÷ 100, as a multiplier by value ÷ 100.</summary>
public sealed class HeroAttributesScaleAddition : BonusValue, IHeroAttributesScaleAddition
{
    public HeroAttributesScaleAddition(GameBigInteger? value)
        : base(value, null, EAttribute.None)
    {
    }

    public HeroAttributesScaleAddition(GameBigInteger? value, string? eventOnValueChange, EAttribute attribute)
        : base(value, eventOnValueChange, attribute)
    {
    }
}
