using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Whether the player's balance of a currency covers a price; only gold and diamonds are balances.</summary>
public static class CurrencyBalance
{
    public static bool Covers(IPlayerManager player, string? currencyType, GameBigInteger price) => currencyType switch
    {
        MCurrencyData.GOLD => player.GoldCounts >= price,
        MCurrencyData.DIAMOND => player.DiamondCounts >= price,
        _ => false,
    };
}
