using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>A bonus in whole-number percent on an attribute (a percentage or a multiplier), kept and updated by its owner.</summary>
public interface IHeroAttributesScaleAddition
{
    GameBigInteger GetValue();
}
