/*
 * Holds the diamond and gold balances, which a new player gets from the system-config rows and a
 * returning player from stored JSON.
 */
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The player's two balances, saved under "USER_CURRENCY".</summary>
public sealed class DBCurrencyData : DBData
{
    public const int CurrentVersion = 0;

    public GameBigInteger diamondCounts = new();
    public GameBigInteger goldCounts = new();

    public DBCurrencyData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    /// <summary>
    /// Reached only for stored JSON, since the base constructor returns right after filling
    /// defaults.
    /// </summary>
    protected override void CheckBounds()
    {
        SaveBounds.Amount(diamondCounts, nameof(diamondCounts));
        SaveBounds.Amount(goldCounts, nameof(goldCounts));
    }

    /// <summary>
    /// Reset also comes here, returning both balances to the configured start.
    /// </summary>
    public override void InitDefaultData()
    {
        diamondCounts = SystemConfigDefaults.Number(MSystemConfigKey.START_UP_DIAMOND);
        goldCounts = SystemConfigDefaults.Number(MSystemConfigKey.START_UP_GOLD);
    }
}
