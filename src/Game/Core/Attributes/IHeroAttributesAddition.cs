using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>An additive bonus on an attribute, kept and updated by its owner.</summary>
public interface IHeroAttributesAddition
{
    GameBigInteger GetValue();
}
