using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The equipped main hero.</summary>
public interface IMainHeroManager : IManagerBase
{
}
