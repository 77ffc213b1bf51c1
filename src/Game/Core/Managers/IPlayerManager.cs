using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The player's currencies and balances.</summary>
public interface IPlayerManager : IManagerBase
{
}
