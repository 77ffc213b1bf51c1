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

    GameBigInteger GoldCounts { get; }

    GameBigInteger DiamondCounts { get; }

    /// <summary>Adds a signed amount, clamps the balance at zero, counts the record as changed and raises the change event with the amount.</summary>
    void AddGoldCounts(GameBigInteger value);

    void AddDiamondCounts(GameBigInteger value);

    /// <summary>Spends a non-negative amount no greater than the balance.</summary>
    /// <exception cref="InvalidOperationException">"Invalid data." for any other amount; nothing changes.</exception>
    void SpendGold(GameBigInteger value);

    /// <summary>"GOLD" spends gold, "DIAMOND" diamonds; any other id changes nothing and is logged.</summary>
    void SpendCurrency(string currencyId, GameBigInteger count);

    void SpendDiamond(GameBigInteger value);
}
