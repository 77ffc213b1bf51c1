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
/// <remarks>
/// A balance read through <see cref="GoldCounts"/> or <see cref="DiamondCounts"/> may be kept as the value it had, so
/// the next change writes a new number; a balance nobody has been handed since this manager wrote it is written again
/// in place, so paying a kill's gold makes no number. Readers that only look use <see cref="Covers"/> or the copies.
/// Each change event is one kept event raised again, unless a listener changes a balance during its call.
/// </remarks>
public sealed class PlayerManager : ManagerBase, IPlayerManager
{
    private static readonly string GoldChange = MCurrencyData.GetChangeString(MCurrencyData.GOLD);
    private static readonly string DiamondChange = MCurrencyData.GetChangeString(MCurrencyData.DIAMOND);
    // Only compared against, never handed out.
    private static readonly GameBigInteger Zero = new(0);

    private readonly EngineEvent goldChanged = new(GoldChange, null);
    private readonly EngineEvent diamondChanged = new(DiamondChange, null);
    private DBCurrencyData dBCurrencyData = null!;
    // The balance numbers this manager wrote and has not handed out since; none while the record holds another.
    private GameBigInteger? ownGold;
    private GameBigInteger? ownDiamonds;
    // Change events being raised: a change made by a listener meanwhile raises an event of its own.
    private int raising;

    /// <summary>Whether the account server met this player for the first time at login.</summary>
    public bool IsNewPlayer { get; private set; }

    /// <summary>The app version the account server answered at login.</summary>
    public string? AppVersion { get; private set; }

    public string PlayerId => Context.KelvarinSdk.GetPlayerId() ?? string.Empty;

    public string PlayerName => Context.KelvarinSdk.GetPlayerName();

    public GameBigInteger GoldCounts
    {
        get
        {
            ownGold = null;
            return dBCurrencyData.goldCounts;
        }
    }

    public GameBigInteger DiamondCounts
    {
        get
        {
            ownDiamonds = null;
            return dBCurrencyData.diamondCounts;
        }
    }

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

    public GameBigInteger CopyGold(GameBigInteger into) => into.SetTo(dBCurrencyData.goldCounts);

    public GameBigInteger CopyDiamonds(GameBigInteger into) => into.SetTo(dBCurrencyData.diamondCounts);

    public bool Covers(string? currencyId, GameBigInteger price) => currencyId switch
    {
        MCurrencyData.GOLD => dBCurrencyData.goldCounts >= price,
        MCurrencyData.DIAMOND => dBCurrencyData.diamondCounts >= price,
        _ => false,
    };

    public void AddGoldCounts(GameBigInteger value)
    {
        dBCurrencyData.goldCounts = ownGold = ClampedSum(dBCurrencyData.goldCounts, value, ownGold);
        Changed(goldChanged, value);
    }

    public void AddDiamondCounts(GameBigInteger value)
    {
        dBCurrencyData.diamondCounts = ownDiamonds = ClampedSum(dBCurrencyData.diamondCounts, value, ownDiamonds);
        Changed(diamondChanged, value);
    }

    public void SpendGold(GameBigInteger value)
    {
        dBCurrencyData.goldCounts = ownGold = Spent(dBCurrencyData.goldCounts, value, ownGold);
        Changed(goldChanged, -value);
    }

    public void SpendDiamond(GameBigInteger value)
    {
        dBCurrencyData.diamondCounts = ownDiamonds = Spent(dBCurrencyData.diamondCounts, value, ownDiamonds);
        Changed(diamondChanged, -value);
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

    // The sum, clamped at zero, written into the balance itself while nobody else may hold it, else into a new number.
    private static GameBigInteger ClampedSum(GameBigInteger balance, GameBigInteger value, GameBigInteger? own)
    {
        var sum = ReferenceEquals(balance, own) ? balance : new GameBigInteger();
        sum.SetToSum(balance, value);
        return GameBigInteger.Compare(sum, Zero) < 0 ? sum.SetTo(null) : sum;
    }

    private static GameBigInteger Spent(GameBigInteger balance, GameBigInteger value, GameBigInteger? own)
    {
        if (value < 0 || value > balance) throw new InvalidOperationException("Invalid data.");
        return ClampedSum(balance, -value, own);
    }

    private void Changed(EngineEvent kept, GameBigInteger change)
    {
        dBCurrencyData.Save();
        var e = raising == 0 ? kept.Reuse(change) : new EngineEvent(kept.eventType, change);
        raising++;
        try
        {
            EngineEventManager.DispatchEvent(e);
        }
        finally
        {
            raising--;
            // The kept event holds no caller's number between changes.
            if (ReferenceEquals(e, kept)) kept.Reuse(null);
        }
    }
}
