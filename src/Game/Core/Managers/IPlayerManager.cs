using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The player: the identity the SDK established, the account-server login, and gold and diamonds with their change events.</summary>
public interface IPlayerManager : IManagerBase
{
    /// <summary>The SDK's player id, read on every call ("" before a login step set it).</summary>
    string PlayerId { get; }

    /// <summary>The SDK's player name, read on every call.</summary>
    string PlayerName { get; }

    /// <summary>Logs in to the account server; the callback gets whether it worked.</summary>
    void Login(Action<bool>? callback);

    /// <summary>The gold balance as a number the caller may keep: it keeps the value it had when read.</summary>
    GameBigInteger GoldCounts { get; }

    /// <summary>The diamond balance as a number the caller may keep.</summary>
    GameBigInteger DiamondCounts { get; }

    /// <summary>Writes the gold balance into the caller's number and returns it; for readers that only look, as it hands no balance out.</summary>
    GameBigInteger CopyGold(GameBigInteger into);

    /// <summary>Writes the diamond balance into the caller's number and returns it.</summary>
    GameBigInteger CopyDiamonds(GameBigInteger into);

    /// <summary>Whether the balance of "GOLD" or "DIAMOND" is at least the price (false for any other id), read without handing it out.</summary>
    bool Covers(string? currencyId, GameBigInteger price);

    /// <summary>
    /// Adds a signed amount, clamps the balance at zero, counts the record as changed and raises the change event with
    /// the amount. The event object is raised again at later changes: listeners read it during their call.
    /// </summary>
    void AddGoldCounts(GameBigInteger value);

    void AddDiamondCounts(GameBigInteger value);

    /// <summary>Spends a non-negative amount no greater than the balance.</summary>
    /// <exception cref="InvalidOperationException">"Invalid data." for any other amount; nothing changes.</exception>
    void SpendGold(GameBigInteger value);

    /// <summary>"GOLD" spends gold, "DIAMOND" diamonds; any other id changes nothing and is logged.</summary>
    void SpendCurrency(string currencyId, GameBigInteger count);

    void SpendDiamond(GameBigInteger value);
}
