using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The player's currencies and balances, and the player's login to the account server.</summary>
public interface IPlayerManager : IManagerBase
{
    /// <summary>The SDK handler's player id, read on every call.</summary>
    string? PlayerId { get; }

    /// <summary>Logs the player in to the account server; the callback gets whether it succeeded.</summary>
    void Login(Action<bool>? callback);
}
