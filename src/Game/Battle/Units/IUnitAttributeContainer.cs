using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Units;

/// <summary>Where a battle unit's attribute values come from.</summary>
public interface IUnitAttributeContainer
{
    /// <summary>The attribute object of class T, or none.</summary>
    T? GetAttribute<T>() where T : class, IHeroAttribute;

    /// <summary>The effective value of the attribute of that kind.</summary>
    GameBigInteger GetAttributeLogicValue(EAttribute attribute);

    /// <summary>A one-line diagnostic text of the container.</summary>
    string Log { get; }
}
