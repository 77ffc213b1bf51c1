using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The hero's attributes and their training.</summary>
public interface IPlayerAttributeManger : IManagerBase
{
    /// <summary>The hero's attribute of that kind; a kind without an entry fails with the map's missing-key error.</summary>
    IHeroAttribute GetAttribute(EAttribute attribute);
}
