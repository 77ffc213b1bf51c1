using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>One fighting attribute of one unit: its level, the base value the level gives, and the bonuses attached to it.</summary>
public interface IHeroAttribute
{
    /// <summary>Attaches a multiplier bonus: the value is multiplied by bonus ÷ 100.</summary>
    void AddAttributesMultipleAdditions(IHeroAttributesScaleAddition addition);

    /// <summary>Attaches an additive bonus.</summary>
    void AddAttributesAddition(IHeroAttributesAddition addition);

    /// <summary>Attaches a percentage bonus: the value is multiplied by 1 + bonus ÷ 100.</summary>
    void AddAttributesScaleAddition(IHeroAttributesScaleAddition addition);

    /// <summary>The effective value from base value and bonuses, computed now.</summary>
    GameBigInteger GetLogicValue();

    /// <summary><see cref="GetLogicValue"/> written into a number the caller holds.</summary>
    GameBigInteger LogicValueInto(GameBigInteger target) => target.SetTo(GetLogicValue());

    EAttribute EAttribute { get; }

    /// <summary>One level up; the base value follows.</summary>
    void AddLevel();

    int Level { get; }

    /// <summary>The base value alone.</summary>
    GameBigInteger GetValue();

    string GetLogicValueString();

    string GetValueString();
}
