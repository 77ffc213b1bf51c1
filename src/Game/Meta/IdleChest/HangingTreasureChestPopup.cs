/*
 * Takes one snapshot of the chest in Init (gold, drawn items and rate) and later pays that same
 * snapshot, because asking the manager again would draw different items. Collecting restarts the
 * chest clock, pays through ChestPayout, empties the snapshot and closes. The bonus button is
 * worked out separately in RefreshBonusButton, which ObtainBonusPopup also calls once a bonus has
 * been taken.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Localization;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.IdleChest;

/// <summary>The idle chest: its time, gold, rate and the items drawn when it opens; collecting empties and pays it, and the bonus button leads to the bonus.</summary>
public sealed class HangingTreasureChestPopup : Popup
{
    public const string IDLE_REWARDS_OBTAIN_BONUS = "IDLE_REWARDS_OBTAIN_BONUS";
    public const string IDLE_REWARDS_NEXT_BONUS = "IDLE_REWARDS_NEXT BONUS";
    public const string IDLE_REWARDS_TEXT = "IDLE_REWARDS_TEXT";

    [Authored] private Button? obtainBonusBtn = null;
    [Authored] private GameImage? obtainBonusImg = null;
    /// <summary>
    /// Index 0 is the picture for an available bonus, index 1 the greyed one.
    /// </summary>
    [Authored] private Sprite[] obtainBonusBtnSprite = [];
    [Authored] private GameRichText? obtainBonusTxt = null;
    [Authored] private GameRichText? timeTxt = null;
    [Authored] private GameRichText? goldTxt = null;
    [Authored] private GameRichText? rateTxt = null;
    [Authored] private GameImage? goldImg = null;
    [Authored] private HangItem? tile = null;
    [Authored] private Transform? rewardContent = null;

    private GameBigInteger count = GameBigInteger.ZERO;
    private HangingData? mHangingData;
    private List<ItemData> itemRewardDatas = new();
    private List<HangItem> tiles = new();

    public GameBigInteger Gold => count;

    public IReadOnlyList<ItemData> Items => itemRewardDatas;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        var chest = GlobalContext.GetInstance().HangingTreasureChestManager;
        count = chest.GetGoldCoinCount(true);
        mHangingData = chest.GetHangingData();
        itemRewardDatas = chest.GetCanClaimCount(true);
        RefreshBonusButton();
        // The manager answers in minutes and the formatter is given seconds, as with the countdown
        // below: 62 minutes are passed as 3720.
        timeTxt?.FormatTextByKey(IDLE_REWARDS_TEXT, "<color=#FFEA00>" + DurationText.Format(chest.GetCollectGoldTime() * 60d) + "</color>");
        if (goldTxt != null) goldTxt.text = count.ToString();
        rateTxt?.FormatText("{0}/{1}m", mHangingData.GlodReward, mHangingData.GlodTime / 60);
        // Drawn items never include currency, the one type Tiles skips, so tile i belongs to item
        // i.
        tiles = HangItem.Tiles(tile, rewardContent, itemRewardDatas);
    }

    /// <summary>The bonus button: available, or greyed with the time until the next bonus.</summary>
    public void RefreshBonusButton()
    {
        var chest = GlobalContext.GetInstance().HangingTreasureChestManager;
        var available = chest.isCanClimaObtainBonus();
        // Needs one sprite when available and two when not; with fewer, the current picture stays.
        if (obtainBonusImg != null && obtainBonusBtnSprite.Length > (available ? 0 : 1)) obtainBonusImg.Sprite = obtainBonusBtnSprite[available ? 0 : 1];
        if (obtainBonusBtn != null) obtainBonusBtn.Interactable = available;
        if (obtainBonusTxt == null) return;
        // The countdown is read only while the bonus is not yet due, when it is still above zero.
        if (available) obtainBonusTxt.TextByKey(IDLE_REWARDS_OBTAIN_BONUS);
        else obtainBonusTxt.FormatText("<color=#9293B7>{0}</color>", LanguageManager.Get(IDLE_REWARDS_NEXT_BONUS, DurationText.Format(chest.ObtainBonusCountdown())));
    }

    public void OnShowObtainBonusPopup() => PopupHost.Show<ObtainBonusPopup>();

    /// <summary>Collect: the chest empties and every drawn item and the gold are paid as their flights start; then the popup closes.</summary>
    public void OnCloseAndReceiveReward()
    {
        // Moving the mark does not change the payout, which uses the amounts held since Init.
        GlobalContext.GetInstance().HangingTreasureChestManager.RefreshTreasureChestRewardTime();
        for (var i = 0; i < itemRewardDatas.Count; i++)
        {
            // Without a tile template the tile list is empty, and the flights start from the popup
            // itself.
            var from = i < tiles.Count ? tiles[i].Transform.Position : Transform.Position;
            ChestPayout.PayAndFly(itemRewardDatas[i], from);
        }
        ChestPayout.PayAndFly(new ItemData(MCurrencyData.GOLD, count, EItemType.Currency), (goldImg?.Transform ?? Transform).Position);
        // Emptying the snapshot makes a second call pay nothing: the loop has no entries and
        // PayAndFly ignores a count of zero.
        itemRewardDatas = new List<ItemData>();
        count = GameBigInteger.ZERO;
        Close();
    }
}
