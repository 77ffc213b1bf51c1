using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Content;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Api;

namespace Dunmoor.Game.Core.Managers;

/// <summary>
/// The player: identity from the SDK handler, the login to the account server, and the two balances of
/// <see cref="DBCurrencyData"/>. Every balance change counts the record as changed once and raises the
/// currency's change event ("GOLD_CHANGE", "DIAMOND_CHANGE") with the signed change.
/// </summary>
public sealed class PlayerManager : ManagerBase, IPlayerManager
{
    private static readonly string GoldChange = MCurrencyData.GetChangeString(MCurrencyData.GOLD);
    private static readonly string DiamondChange = MCurrencyData.GetChangeString(MCurrencyData.DIAMOND);
    // Only compared against, never handed out.
    private static readonly GameBigInteger Zero = new(0);

    private DBCurrencyData dBCurrencyData = null!;

    /// <summary>Whether the account server met this player for the first time at login.</summary>
    public bool IsNewPlayer { get; private set; }

    /// <summary>The app version the account server answered at login.</summary>
    public string? AppVersion { get; private set; }

    public string PlayerId => Context.KelvarinSdk.GetPlayerId() ?? string.Empty;

    public string PlayerName => Context.KelvarinSdk.GetPlayerName();

    public GameBigInteger GoldCounts => dBCurrencyData.goldCounts;

    public GameBigInteger DiamondCounts => dBCurrencyData.diamondCounts;

    public override void InitDatas() => dBCurrencyData = Context.DunmoorDatabaseManager.GetData<DBCurrencyData>()!;

    public override void Save() => dBCurrencyData.Save();

    public void Login(Action<bool>? callback)
    {
        KelvarinAPI.Login(PlayerId, PlayerName, AssetBundleManager.GetInstance().AssetVersion,
            (isNew, appVersion) =>
            {
                IsNewPlayer = isNew;
                AppVersion = appVersion;
                callback?.Invoke(true);
            },
            error =>
            {
                EngineLog.Error("The account login failed: " + error);
                callback?.Invoke(false);
            });
    }

    public void AddGoldCounts(GameBigInteger value)
    {
        dBCurrencyData.goldCounts = ClampedSum(dBCurrencyData.goldCounts, value);
        Changed(GoldChange, value);
    }

    public void AddDiamondCounts(GameBigInteger value)
    {
        dBCurrencyData.diamondCounts = ClampedSum(dBCurrencyData.diamondCounts, value);
        Changed(DiamondChange, value);
    }

    public void SpendGold(GameBigInteger value)
    {
        dBCurrencyData.goldCounts = Spent(dBCurrencyData.goldCounts, value);
        Changed(GoldChange, -value);
    }

    public void SpendDiamond(GameBigInteger value)
    {
        dBCurrencyData.diamondCounts = Spent(dBCurrencyData.diamondCounts, value);
        Changed(DiamondChange, -value);
    }

    public void SpendCurrency(string currencyId, GameBigInteger count)
    {
        switch (currencyId)
        {
            case MCurrencyData.GOLD:
                SpendGold(count);
                break;
            case MCurrencyData.DIAMOND:
                SpendDiamond(count);
                break;
            default:
                EngineLog.Error("No currency " + currencyId + " can be spent; nothing changed.");
                break;
        }
    }

    // A new number each time: callers may keep a balance they read as the value it had then.
    private static GameBigInteger ClampedSum(GameBigInteger balance, GameBigInteger value)
    {
        var sum = balance + value;
        return GameBigInteger.Compare(sum, Zero) < 0 ? new GameBigInteger() : sum;
    }

    private static GameBigInteger Spent(GameBigInteger balance, GameBigInteger value)
    {
        if (value < 0 || value > balance) throw new InvalidOperationException("Invalid data.");
        return ClampedSum(balance, -value);
    }

    private void Changed(string eventName, GameBigInteger change)
    {
        dBCurrencyData.Save();
        EngineEventManager.DispatchEvent(eventName, change);
    }
}
