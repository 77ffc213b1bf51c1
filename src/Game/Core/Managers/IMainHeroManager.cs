using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The equipped main hero.</summary>
public interface IMainHeroManager : IManagerBase
{
    /// <summary>The id of the equipped hero's row; empty for a player without a hero.</summary>
    string EquippedHeroId { get; }

    /// <summary>The equipped hero's level; 0 without one.</summary>
    int EquippedHeroLevel { get; }

    /// <summary>The main-hero row of the equipped hero, or none.</summary>
    MMainHeroData? GetEquippedMainHeroData();
}
