/*
 * Drives the summon popup from the outside: a test sets the token balance, opens the popup, clicks
 * or taps a button and steps frames, then reads the balance, the recorded events and which popups
 * are open. The later tests call the popup's static helpers on hand-made lists, with no screen at
 * all. The tests work on the state behind Context, so balance, free draws and ownership are set
 * before the call they should affect.
 */
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Meta.Summon.Results;

namespace Dunmoor.Game.Tests.Meta.Summon;

/// <summary>The summon screen on the shipped pool: button counts, free and paid summons, the price, the first-comrade rule and the new list.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CallItemPopupTests : ScreenFixture
{
    private const string SecondPrice = "Panel/SecondButton/Price/Count";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case, each theory row included,
    /// goes through Start again.
    /// </summary>
    public CallItemPopupTests() => Start();

    private static GameBigInteger Balance => Context.CallItemManager.GetCallPropById(PropID.DRAW_PROP);

    // Uses the day's free draw so that both buttons are paid.
    private static void SpendFreeDraw()
    {
        // Loops until the manager reports no free draw, so it holds for any free count in the
        // table. The loop ends only because each call uses up one draw.
        var pool = MCallItemData.First()!.id;
        while (Context.CallItemManager.IsFreeCall(pool)) Context.CallItemManager.AddCurrentFreeCallCountById(pool);
    }

    /// <summary>
    /// 7 lies inside the limits and is shown as it is, and 25 is cut to 10. A balance of 1 is too
    /// small for a multiple draw, so the label falls back to the full 10 instead of showing 1.
    /// </summary>
    [Theory]
    [InlineData(1, "10")]
    [InlineData(7, "7")]
    [InlineData(25, "10")]
    public void The_second_button_draws_what_the_balance_affords_between_two_and_the_most(int balance, string shown)
    {
        Tokens(balance);
        var screen = Show<CallItemPopup>();
        Assert.Equal(shown, Text(screen, SecondPrice));
    }

    [Fact]
    public void A_balance_short_of_the_second_buttons_count_shows_the_tip_and_takes_nothing()
    {
        Tokens(1);
        SpendFreeDraw();
        var screen = Show<CallItemPopup>();

        // Index 1 is the second button. With one token it stands at its full count of 10, so the
        // click asks for more than the balance holds.
        screen.CallBtnOnClick(1);
        Engine.Step();

        Assert.Equal(CallItemPopup.NotEnoughKey, PopupHost.Get<TipPopup>()!.GetComponentInChildren<Framework.UI.Labels.GameRichText>()!.text);
        Assert.Equal(new GameBigInteger(1), Balance);
        Assert.Null(PopupHost.Get<TapToCallPopup>());
        Assert.Empty(Events);
        // A refused click must not count as a draw, because the first-conversion flag of the spend
        // event depends on earlier draws.
        Assert.Equal(0, Context.CallItemManager.GetCallTimes(screen.CallItemData!.id));
    }

    [Theory]
    [InlineData("Panel/FirstButton")]
    [InlineData("Panel/SecondButton")]
    public void Tapping_a_summon_without_tokens_shows_the_not_enough_tip(string button)
    {
        Tokens(0);
        SpendFreeDraw();
        var screen = Show<CallItemPopup>();
        Engine.Step(2);

        // Press and release are sent to the button's own position in two separate frames, so the
        // tap goes through pointer input and not straight to CallBtnOnClick.
        var at = screen.SceneObject.Transform.Find(button)!.Position;
        Engine.Pointer(new System.Numerics.Vector2(at.X, at.Y), true);
        Engine.Step();
        Engine.Pointer(new System.Numerics.Vector2(at.X, at.Y), false);
        Engine.Step();

        Assert.True(PopupHost.IsOpen<TipPopup>(), "no tip after tapping " + button);
        Assert.Equal(CallItemPopup.NotEnoughKey, PopupHost.Get<TipPopup>()!.GetComponentInChildren<Framework.UI.Labels.GameRichText>()!.text);
        Assert.Null(PopupHost.Get<TapToCallPopup>());
    }

    [Fact]
    public void A_free_summon_moves_no_tokens_sends_no_spend_event_and_uses_the_free_draw()
    {
        Tokens(5);
        var screen = Show<CallItemPopup>();
        var pool = screen.CallItemData!;

        screen.CallBtnOnClick(0);
        Engine.Step();

        Assert.Equal(new GameBigInteger(5), Balance);
        Assert.Empty(Events);
        // The shipped pool gives one free draw, so a single free summon already leaves none.
        Assert.False(Context.CallItemManager.IsFreeCall(pool.id));
        var egg = PopupHost.Get<TapToCallPopup>()!;
        Assert.Equal(pool.firstBtnCallCount, egg.CallResultData!.Items.Count);
        Assert.Null(PopupHost.Get<CallItemPopup>());
    }

    [Fact]
    public void The_spend_event_counts_earlier_draws_free_and_paid_for_its_first_conversion()
    {
        Tokens(5);
        // Each click closes the popup, so every pass opens a new one. The first pass is free and
        // sends no event; the other two cost one token each, which leaves 5 - 2 = 3.
        for (var i = 0; i < 3; i++)
        {
            Show<CallItemPopup>().CallBtnOnClick(0);
            Engine.Step(2);
        }
        Assert.Equal(2, Events.Count);
        Assert.All(Events, e => Assert.Equal("kv_spend", e.Name));
        // One draw, the free one, precedes the first paid summon and gives True. Two draws precede
        // the second and give False.
        Assert.Equal(["True", "False"], Events.ConvertAll(e => e.Parameters["isFirstConversion"]));
        Assert.Equal(
            new Dictionary<string, string> { ["currency"] = PropID.DRAW_PROP, ["category"] = "hatchery", ["product"] = "hatch", ["value"] = "1", ["isFirstConversion"] = "True" },
            Events[0].Parameters);
        Assert.Equal(new GameBigInteger(3), Balance);
    }

    [Theory]
    [InlineData(2, false, 2)] // cells of 1 and 2 tokens cost 3 a draw: from 2 the second cell fails, and the first is not taken
    [InlineData(3, true, 0)]
    public void Every_cost_cell_is_checked_before_any_is_taken_and_takes_its_own_count(int balance, bool paid, int left)
    {
        Tokens(balance);
        // Both cells name the same token, and a balance of 2 would cover either one alone. The
        // refusal shows that the cells are added up before anything is taken.
        ItemData[] costs = [new(PropID.DRAW_PROP, new GameBigInteger(1), EItemType.Prop), new(PropID.DRAW_PROP, new GameBigInteger(2), EItemType.Prop)];
        Assert.Equal(paid, CallItemPopup.CheckAndSettleItems(costs, 1));
        Assert.Equal(new GameBigInteger(left), Balance);
    }

    [Fact]
    public void A_cost_cell_that_is_not_the_draw_token_fails_the_price_and_takes_nothing()
    {
        Tokens(4);
        // The balance of 4 covers the draw-token cell for both draws, so the refusal comes from
        // the gold cell.
        ItemData[] costs = [new(PropID.DRAW_PROP, new GameBigInteger(1), EItemType.Prop), new(MCurrencyData.GOLD, new GameBigInteger(1), EItemType.Currency)];
        Assert.False(CallItemPopup.CheckAndSettleItems(costs, 2));
        Assert.Equal(new GameBigInteger(4), Balance);
    }

    [Fact]
    public void A_player_without_comrades_finds_the_configured_comrade_first_unless_it_was_drawn()
    {
        var first = MSystemConfig.FindData(MSystemConfigKey.FIRST_CALL_ITEM_COMRADE)!.value!;
        var drawn = Results("c_scout", "c_mage");
        // The list is changed in place: the configured comrade replaces the first result, so the
        // number of results stays the same.
        CallItemPopup.GetFirstCallItemData(drawn);
        Assert.Equal([first, "c_mage"], drawn.ConvertAll(r => r.id));

        // When the configured comrade is among the results the list stays as it was; it is not
        // moved to the front.
        var already = Results("c_scout", first);
        CallItemPopup.GetFirstCallItemData(already);
        Assert.Equal(["c_scout", first], already.ConvertAll(r => r.id));

        // Ownership switches the rule off, so this case has to come after the two that need a
        // player without comrades.
        Own("c_gunner", 1);
        var owner = Results("c_scout", "c_mage");
        CallItemPopup.GetFirstCallItemData(owner);
        Assert.Equal("c_scout", owner[0].id);
    }

    [Fact]
    public void New_comrades_are_those_not_owned_before_each_listed_once_in_order()
    {
        Own("c_scout", 1);
        // The mage is drawn twice but listed once, at its first place, and the scout is left out
        // because it was owned before the draw.
        var rows = new List<MItemData> { Item("c_mage"), Item("c_scout"), Item("c_mage"), Item("c_gunner") };
        Assert.Equal(["c_mage", "c_gunner"], CallItemPopup.MarkNewItem(rows));
    }

    /// <summary>
    /// The tests using this compare ids only, so every result gets the same numbers.
    /// </summary>
    private static List<CallItemWeightData> Results(params string[] ids) => [.. ids.Select(id => new CallItemWeightData(id, new GameBigInteger(1), 1))];
}
