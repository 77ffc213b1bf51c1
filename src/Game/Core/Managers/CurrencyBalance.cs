using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Whether the player's balance of a currency covers a price; only gold and diamonds are balances.</summary>
public static class CurrencyBalance
{
    public static bool Covers(IPlayerManager player, string? currencyType, GameBigInteger price) => player.Covers(currencyType, price);
}
