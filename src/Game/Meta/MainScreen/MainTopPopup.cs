using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// The top bar's gold and diamond counters, shown rounded up to whole numbers. A spend rolls both counters at once;
/// a gain waits until the reward fly-in lands and calls <see cref="RefreshGold"/> or <see cref="RefreshDiamond"/>.
/// </summary>
public sealed class MainTopPopup : Popup
{
    private static readonly string GoldChange = MCurrencyData.GetChangeString(MCurrencyData.GOLD);
    private static readonly string DiamondChange = MCurrencyData.GetChangeString(MCurrencyData.DIAMOND);
    // Only compared against: a change event read makes no number.
    private static readonly GameBigInteger Zero = new();

    [Authored] private GameBigIntegerTextAnim? coinTxt = null;
    [Authored] private GameBigIntegerTextAnim? diamondTxt = null;

    private readonly EngineEventManager.EventCallback onChange;

    // A balance rounded up for a roll, which copies it: a fly-in's landing makes no number.
    private readonly GameBigInteger rounded = new();
    private bool listening;

    public MainTopPopup() => onChange = EventCallback;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Listen(true);
        ShowCurrencyCount();
    }

    protected override void Start() => ShowCurrencyCount();

    public override void Close()
    {
        Listen(false);
        base.Close();
    }

    protected override void OnDestroy() => Listen(false);

    /// <summary>Both counters jump to the balances.</summary>
    public void ShowCurrencyCount()
    {
        var player = GlobalContext.GetInstance().PlayerManager;
        coinTxt?.SetValue(GameBigInteger.Ceiling(player.GoldCounts), false);
        diamondTxt?.SetValue(GameBigInteger.Ceiling(player.DiamondCounts), false);
    }

    public void RefreshGold() => coinTxt?.SetValue(rounded.SetToCeiling(GlobalContext.GetInstance().PlayerManager.CopyGold(rounded)), true);

    public void RefreshDiamond() => diamondTxt?.SetValue(rounded.SetToCeiling(GlobalContext.GetInstance().PlayerManager.CopyDiamonds(rounded)), true);

    /// <summary>A spend (a negative change) rolls both counters; a gain is left to the fly-in.</summary>
    public void EventCallback(EngineEvent e)
    {
        if (e.eventParams is not GameBigInteger change || GameBigInteger.Compare(change, Zero) >= 0) return;
        RefreshGold();
        RefreshDiamond();
    }

    private void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        if (on)
        {
            EngineEventManager.AddEventListener(GoldChange, onChange);
            EngineEventManager.AddEventListener(DiamondChange, onChange);
        }
        else
        {
            EngineEventManager.RemoveEventListener(GoldChange, onChange);
            EngineEventManager.RemoveEventListener(DiamondChange, onChange);
        }
    }
}
