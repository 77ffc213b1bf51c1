/*
 * Checks the call manager on the fixture's three pools by moving Now by hand and comparing the
 * manager's answers with the stored record. Asking is not a plain read here: IsFreeCall can refill
 * a pool or create its record entry, so the order of calls within a test matters. The last tests
 * leave the clock alone and follow tokens and draw counts into the record, the conditions and the
 * missions.
 */
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Meta.Summon;

/// <summary>The daily free-draw clock, tokens, draw counts and payout.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CallItemRecordTests : SummonFixture
{
    /// <summary>
    /// The indexer throws for a pool without an entry, so use this only where the record is known
    /// to have one.
    /// </summary>
    private (int Free, long Next) Pool(string id) => (Record.allCallData[id].dailyFreeCallCount, Record.allCallData[id].nextResetTime);

    [Fact]
    public void A_new_players_free_draw_is_kept_until_the_next_midnight_and_then_refilled()
    {
        Assert.True(Calls.IsFreeCall("pool_w"));
        // Asking while a draw is left does not start the clock: the next reset stays at 0 until
        // the check below sets it.
        Assert.Equal((1, 0L), Pool("pool_w"));

        Calls.CheckAndResetAllFreeDailyCallCount();
        Assert.Equal((1, Midnight + 86400), Pool("pool_w"));

        Calls.AddCurrentFreeCallCountById("pool_w");
        // The second use finds nothing left and must stop at 0 rather than go to -1.
        Calls.AddCurrentFreeCallCountById("pool_w");
        Assert.Equal(0, Pool("pool_w").Free);
        // One second before the refill the draw is still refused and the cooldown is the
        // difference, 1.
        Now = Midnight + 86400 - 1;
        Assert.False(Calls.IsFreeCall("pool_w"));
        Assert.Equal(1, Calls.GetFormatFreeCoolDownTime("pool_w"));

        // The refill is due at the exact second, and the next one moves a whole day on.
        Now = Midnight + 86400;
        Assert.True(Calls.IsFreeCall("pool_w"));
        Assert.Equal((1, Midnight + 2 * 86400), Pool("pool_w"));
        Assert.Equal(0, Calls.GetFormatFreeCoolDownTime("no_pool"));
    }

    [Fact]
    public void A_pool_without_free_draws_offers_none_after_a_refill_and_a_refill_hour_moves_the_refill()
    {
        // With no draw left, asking runs the refill itself. The pool gets its 0 draws again, but
        // its next reset time is now set.
        Assert.False(Calls.IsFreeCall("pool_z"));
        Assert.Equal((0, Midnight + 86400), Pool("pool_z"));
        Now = Midnight + 86400;
        Assert.False(Calls.IsFreeCall("pool_z"));
        Assert.Equal(Midnight + 2 * 86400, Pool("pool_z").Next);

        Now = Midnight + 10 * Hour;
        Calls.CheckAndResetAllFreeDailyCallCount();

        // At 10:00 today's 05:00 refill has passed, so the next is tomorrow at 05:00: 14 hours to
        // midnight plus 5 makes 19.
        Assert.Equal(Midnight + 86400 + 5 * Hour, Pool("pool_5").Next);
        Assert.Equal((int)(19 * Hour), Calls.GetFormatFreeCoolDownTime("pool_5"));
    }

    [Fact]
    public void A_pool_the_stored_record_lacks_gets_its_new_record_entry_on_first_use_and_an_unknown_pool_never_fails()
    {
        Record.allCallData.Remove("pool_5");
        var order = Record.SaveOrder;

        Assert.True(Calls.IsFreeCall("pool_5"));

        Assert.Equal((1, 0L), Pool("pool_5"));
        // Creating the entry raises the save order, while the unknown pool below gets no entry at
        // all.
        Assert.True(Record.SaveOrder > order);
        Assert.False(Calls.IsFreeCall("no_pool"));
        Calls.AddCurrentFreeCallCountById("no_pool");
        Assert.Equal(0, Calls.GetCallTimes("no_pool"));
        Assert.False(Record.allCallData.ContainsKey("no_pool"));
    }

    [Fact]
    public void Tokens_count_only_for_the_draw_prop_but_every_id_raises_the_save_order()
    {
        var order = Record.SaveOrder;

        Calls.AddOwned("GOLD", new GameBigInteger(5));
        // The gold is not kept, so both balances read 0, yet the save order still goes up by one.
        Assert.Equal((0, 0, order + 1), (Calls.GetCallPropById("DRAW_PROP").ToInt(), Calls.GetCallPropById("GOLD").ToInt(), Record.SaveOrder));

        Calls.AddOwned("DRAW_PROP", new GameBigInteger(5));
        Calls.AddOwned("DRAW_PROP", new GameBigInteger(-2));
        Calls.AddItemReward(new CallItemWeightData("DRAW_PROP", new GameBigInteger(4), 1));

        // 5 - 2 + 4 = 7: a negative amount takes tokens away, and a reward goes to the same
        // balance.
        Assert.Equal(7, Calls.GetCallPropById("DRAW_PROP").ToInt());
    }

    [Fact]
    public void Draw_counts_add_up_per_pool_and_reach_the_conditions_and_the_mission_chain()
    {
        MasterDataFixture.File(
            ("MCallItemData", "id,free_count,box_content_list\npool_w,1;0,a;1;1\npool_z,0;0,a;1;1\n"),
            ("MMissionData", "id,next_id,mission\n1,-1,CallItemTimes:pool_w:2\n"));
        var missions = GlobalContext.GetInstance().MissionManager;
        missions.InitDatas();
        missions.AfterInitDatas();
        var met = 0;
        // An empty pool id counts the draws of all pools. The total goes from 2 to 5 and passes 4
        // only on the second call, so the callback runs once.
        ConditionTrigger.GetInstance().Add(new EnumArgsData<EConditionTrigger>(EConditionTrigger.CallItemTimes, "", "4"), _ => met++);

        Calls.AddCallTimes("pool_w", 2);
        Calls.AddCallTimes("pool_z", 3);

        Assert.Equal((2, 3, 5, 0), (Calls.GetCallTimes("pool_w"), Calls.GetCallTimes("pool_z"), Calls.GetCallTimes(""), Calls.GetCallTimes("pool_5")));
        Assert.Equal(5, Calls.GetCallTimes(null));
        Assert.True(missions.IsCompleted);
        Assert.Equal(1, met);
    }
}
