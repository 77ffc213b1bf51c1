/*
 * Drives the chest's popups through their handlers and checks what reaches the player's gold,
 * props and saved marks. The constructor leaves an hour of collected time and an overdue bonus, so
 * a test can open a popup straight away. Engine.Step lets popups, tiles and labels start before
 * they are read. Balances are noted before a reward is taken and compared afterwards, which
 * catches both lost and doubled payments.
 */
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Tests.Meta.LeftColumn;

namespace Dunmoor.Game.Tests.Meta.IdleChest;

/// <summary>The chest on stage 1 of the shipped tables: 500 gold and one draw every 5 minutes, a 2-hour cap, a bonus every 20 minutes of time.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChestPopupTests : LeftColumnFixture
{
    /// <summary>
    /// The marks are written after InitDatas so that they replace the ones it sets. An hour at one
    /// period per 5 minutes gives the 12 periods expected below.
    /// </summary>
    public ChestPopupTests()
    {
        Start(hanging: 0);
        Chest.InitDatas();
        var record = Context.DunmoorDatabaseManager.GetData<DBHangingTreasureChestData>()!;
        (record.markTime, record.obtainBonusMarkTime) = (now - 3600, now - 7200);
    }

    private static long Props(string id) => Context.CallItemManager.GetCallPropById(id).ToInt();

    [Fact]
    public void Collecting_pays_every_item_and_the_gold_at_once_so_closing_mid_flight_loses_nothing()
    {
        var gold = GoldNow;
        var popup = PopupHost.Show<HangingTreasureChestPopup>()!;
        Engine.Step(10);
        Assert.Equal(12 * 500, popup.Gold.ToInt());
        Assert.Equal(12, Draws(popup));
        var draws = Props(PropID.DRAW_PROP);
        // Draws are random, so this item may be missing; 0 then makes the later check demand an
        // unchanged count.
        var drawn = popup.Items.FirstOrDefault(i => i.id == PropID.DRAW_PROP)?.count?.ToInt() ?? 0;

        popup.OnCloseAndReceiveReward();
        Engine.Step(2);
        // Two frames after collecting, the flying effects are cut short. The full amounts below
        // show that payment does not wait for them to land.
        Open<CollectEffectsPopup>()?.Close();
        Engine.Step(30);

        Assert.Equal(gold + 6000, GoldNow);
        Assert.Equal(draws + drawn, Props(PropID.DRAW_PROP));
        Assert.Equal((0, false), (Chest.GetCollectGoldTime(), popup.IsAlive));
    }

    [Fact]
    public void The_chest_s_item_tiles_are_item_icons_of_their_items()
    {
        var popup = PopupHost.Show<HangingTreasureChestPopup>()!;
        Engine.Step(10);

        var tiles = popup.GetComponentsInChildren<HangItem>();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, t => Assert.Equal(t.Item?.id, t.GetComponent<ItemIcon>()!.Data?.id));
    }

    /// <summary>The tiles' counts are filled before their labels start, and the labels hold a placeholder key of their own.</summary>
    [Fact]
    public void Item_tiles_keep_their_counts_once_their_labels_start()
    {
        var popup = PopupHost.Show<HangingTreasureChestPopup>()!;
        // Waits long enough for the labels to start, since a label that applied its own key at
        // that point would overwrite the count.
        Engine.Step(40);

        var tiles = popup.GetComponentsInChildren<HangItem>();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, t => Assert.Equal("x" + t.Item!.count, t.Transform.Find("Count")!.SceneObject.GetComponent<GameRichText>()!.text));
    }

    [Fact]
    public void Taking_the_bonus_pays_at_once_restarts_its_clock_and_greys_the_bonus_button()
    {
        var chest = PopupHost.Show<HangingTreasureChestPopup>()!;
        Engine.Step(10);
        chest.OnShowObtainBonusPopup();
        Engine.Step(10);
        var offer = Open<ObtainBonusPopup>()!;
        var gold = GoldNow;
        // Gold is the last entry of the offer, after the drawn items.
        var bonusGold = offer.Items[^1].count!.ToInt();
        Assert.Equal(6 * 500, bonusGold);

        offer.OnFreeBtn();
        Engine.Step(10);
        Open<ReceiveBonusPopup>()!.OnOkbtn();

        // No frame runs between the OK button and this check, so the gold must already be paid by
        // then.
        Assert.Equal(gold + bonusGold, GoldNow);
        Assert.False(Chest.isCanClimaObtainBonus());
        Assert.False(chest.Transform.Find("Card/BonusButton")!.SceneObject.GetComponent<Dunmoor.Framework.UI.Labels.GameButton_RichText>()!.Interactable);
        Engine.Step(10);
        Assert.Null(Open<ObtainBonusPopup>());
    }

    [Fact]
    public void Closing_the_bonus_offer_leaves_the_bonus_clock_unchanged()
    {
        var record = Context.DunmoorDatabaseManager.GetData<DBHangingTreasureChestData>()!;
        var marks = (record.obtainBonusMarkTime, record.first);
        var offer = PopupHost.Show<ObtainBonusPopup>()!;
        Engine.Step(10);
        offer.OnClose();
        Assert.Equal(marks, (record.obtainBonusMarkTime, record.first));
    }

    // The first draw of an id brings its own count, each repeat adds 1.
    private static int Draws(HangingTreasureChestPopup popup)
    {
        // Gives the first-draw count per id, and needs ids to be unique within the row because
        // ToDictionary throws on a duplicate. An item with first count 2 drawn three times holds 2
        // + 1 + 1 = 4, and 4 - 2 + 1 gives back 3 draws.
        var first = MHangingData.First()!.otherReward!.ToDictionary(r => r.id!, r => r.count!.ToInt());
        return popup.Items.Sum(i => i.count!.ToInt() - first[i.id!] + 1);
    }
}
