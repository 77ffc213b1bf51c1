using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The equipped main hero.</summary>
public interface IMainHeroManager : IManagerBase
{
    /// <summary>The id of the equipped main hero's row.</summary>
    string EquippedHeroId { get; }

    /// <summary>The equipped hero's level.</summary>
    int EquippedHeroLevel { get; }
}
