using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>An additive bonus: the attribute adds its value (the weapon's attack, for instance).</summary>
public sealed class HeroAttributesAddition : BonusValue, IHeroAttributesAddition
{
    public HeroAttributesAddition(GameBigInteger? value)
        : base(value, null, EAttribute.None)
    {
    }

    public HeroAttributesAddition(GameBigInteger? value, string? eventOnValueChange, EAttribute attribute)
        : base(value, eventOnValueChange, attribute)
    {
    }
}
