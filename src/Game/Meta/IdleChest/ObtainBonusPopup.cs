/*
 * Draws the bonus once in Init, adds the gold to the item list as a currency entry and passes that
 * list to ReceiveBonusPopup, which does the paying. Only when that popup raises its close event
 * does this one restart the bonus clock, refresh the chest popup's button and close.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>The bonus offer: the gold and items drawn for the time since the last bonus; closing without taking it leaves the bonus clock as it was.</summary>
public sealed class ObtainBonusPopup : Popup
{
    [Authored] private GameRichText? goldTxt = null;
    [Authored] private HangItem? tile = null;
    [Authored] private Transform? contentPos = null;

    private GameBigInteger goldCount = GameBigInteger.ZERO;
    private List<ItemData> itemRewardDatas = new();

    public IReadOnlyList<ItemData> Items => itemRewardDatas;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        var chest = GlobalContext.GetInstance().HangingTreasureChestManager;
        goldCount = chest.GetGoldCoinCount(false);
        if (goldTxt != null) goldTxt.text = goldCount.ToString();
        itemRewardDatas = chest.GetCanClaimCount(false);
        // Added last; Tiles skips currency, so the gold appears only in goldTxt but still travels
        // with the list to be paid.
        itemRewardDatas.Add(new ItemData(MCurrencyData.GOLD, goldCount, EItemType.Currency));
        HangItem.Tiles(tile, contentPos, itemRewardDatas);
    }

    public void OnFreeBtn()
    {
        // Passes the list itself, not a new draw, so the offer shown is the one paid.
        if (PopupHost.Show<ReceiveBonusPopup>(itemRewardDatas) is { } receive) receive.OnCloseEvent += OnBonusTaken;
    }

    public void OnClose() => Close();

    private void OnBonusTaken()
    {
        GlobalContext.GetInstance().HangingTreasureChestManager.RefreshClaimObtainBonus();
        // Does nothing when the chest popup is not open.
        PopupHost.Get<HangingTreasureChestPopup>()?.RefreshBonusButton();
        Close();
    }
}
