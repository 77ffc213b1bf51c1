/*
 * Tests the calendar popup on a started calendar: how each day looks, what a tap pays, and when
 * the popup and its main-screen button go away. The constructor starts the calendar, so day 1 is
 * claimable from the outset, and a test moves the fixture's now forward to make more days
 * claimable. Calendar opens the popup and lets some frames pass; the tests then call the day
 * cells' handlers directly. Set the clock and the claims before opening, as the tests do, so the
 * popup shows them.
 */
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Meta.LeftColumn;

namespace Dunmoor.Game.Tests.Meta.DailySign;

/// <summary>The calendar over the shipped seven days (day 1: 50 diamonds, day 3: 10,000 gold, day 7: a comrade).</summary>
[Collection(GameStateCollection.Name)]
public sealed class DailySignPopupTests : LeftColumnFixture
{
    public DailySignPopupTests()
    {
        Start(dailySign: 0);
        Sign.InitDatas();
    }

    private DailySignPopup Calendar()
    {
        var popup = PopupHost.Show<DailySignPopup>()!;
        Engine.Step(10);
        return popup;
    }

    [Fact]
    public void The_calendar_shows_six_days_and_the_last_with_their_looks()
    {
        // Two days after the start three days are reached: day 1 is claimed below, days 2 and 3
        // stay claimable, and days 4 to 7 are not yet due.
        now += 2 * 86400;
        Sign.SetDailySignValueById("day1");
        Sign.Claim();

        var popup = Calendar();

        // The seventh day is held apart in LastDay, so the list has six.
        Assert.Equal(6, popup.Days.Count);
        Assert.Equal([DailySignReward.Claimed, DailySignReward.Claimable, DailySignReward.Claimable, DailySignReward.NotYet, DailySignReward.NotYet, DailySignReward.NotYet],
            popup.Days.Select(d => d.Status));
        Assert.Equal(DailySignReward.NotYet, popup.LastDay!.Status);
        Assert.True(popup.Days[1].Transform.Find("Claim")!.SceneObject.ActiveSelf);
        Assert.False(popup.Days[3].Transform.Find("Claim")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_ordinary_day_shows_its_reward_on_an_item_icon_a_currency_without_badges()
    {
        var popup = Calendar();

        var diamonds = popup.Days[0].Transform.Find("Item")!.SceneObject.GetComponent<ItemIcon>()!;
        // A currency has a picture but no item data, and its quality and type badges stay hidden.
        Assert.Null(diamonds.Data);
        Assert.NotNull(diamonds.Picture!.Sprite);
        Assert.False(diamonds.Transform.Find("QualityBG")!.SceneObject.ActiveSelf);
        Assert.False(diamonds.Transform.Find("Type")!.SceneObject.ActiveSelf);

        // Day 2 pays two draw props, a real item, so it carries data, a count and the quality
        // background.
        var draws = popup.Days[1].Transform.Find("Item")!.SceneObject.GetComponent<ItemIcon>()!;
        Assert.Equal(PropID.DRAW_PROP, draws.Data?.id);
        Assert.Equal(2, draws.Count.ToInt());
        Assert.True(draws.Transform.Find("QualityBG")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_double_tap_pays_once_and_a_day_not_yet_claimable_does_nothing()
    {
        var diamonds = DiamondsNow;
        var popup = Calendar();

        // The first call pays 50 diamonds, the second finds day 1 already claimed, and the third
        // hits day 2, which is not due.
        popup.Days[0].OnClaim();
        popup.Days[0].OnClaim();
        popup.Days[1].OnClaim();

        Assert.Equal(diamonds + 50, DiamondsNow);
        Assert.Equal((1, "day1", (string?)null), (Sign.GetReceivedCount(), Sign.GetDailySignValueById("day1"), Sign.GetDailySignValueById("day2")));
        Assert.Equal("DIAMOND", Open<SpinGetRewardPopup>()?.Item?.id);

        // A claimed day answers with the claimed tip, once while it shows.
        popup.Days[0].ReceivedBtn();
        popup.Days[0].ReceivedBtn();
        Assert.Equal(1, Count<TipPopup>());
    }

    [Fact]
    public void The_seventh_claim_pays_and_closes_the_calendar_and_the_button_hides()
    {
        // The button is asserted visible first, so that its hiding at the end means something.
        Unlocks.UnlockModule(DailySignButton.MODULE_NAME);
        Cleared(0);
        var column = Column();
        Engine.Step(5);
        Assert.True(column.DailySignButton!.ActiveSelf);
        now += 10 * 86400;
        var popup = Calendar();
        // Six claims must leave the calendar open; the seventh closes it.
        foreach (var day in popup.Days) day.OnClaim();
        Assert.True(popup.IsAlive && !popup.IsDisappearing);
        // Read before the last claim and checked to be null below, which shows that the comrade
        // came from that claim.
        var owned = Context.ComradeManager.GetComradeData("c_gunner");

        popup.LastDay!.OnClaim();

        Assert.Equal(7, Sign.GetReceivedCount());
        Assert.NotNull(Context.ComradeManager.GetComradeData("c_gunner"));
        Assert.Null(owned);
        // Accepts a popup still playing its exit as well as one already gone.
        Assert.True(popup.IsDisappearing || !popup.IsAlive);
        Engine.Step(2);
        Assert.False(column.DailySignButton.ActiveSelf);
    }

    [Fact]
    public void The_last_day_opens_the_comrade_and_an_ordinary_day_shows_its_description()
    {
        var popup = Calendar();
        popup.LastDay!.OnInfoBtn();
        Assert.NotNull(Open<Game.Meta.Comrades.Detail.ComradeItemPopup>());

        popup.Days[2].OnInfoBtn();
        Assert.True(popup.Days[2].Transform.Find("Info")!.SceneObject.ActiveSelf);
        // Day 3 pays gold, so its description must be the one in the GOLD currency row.
        Assert.Equal(MCurrencyData.FindData("GOLD")!.description, popup.Days[2].Transform.Find("Info/Text")!.SceneObject.GetComponent<Framework.UI.Labels.GameRichText>()!.text);
    }
}
