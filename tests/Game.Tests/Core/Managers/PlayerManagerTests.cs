/*
 * Exercises gold and diamond changes on a PlayerManager that starts with 100 gold and 5 diamonds
 * from the filed configuration. The constructor loads the balances first and then attaches
 * listeners that collect change events in order. Tests compare three results of a call: the
 * balance, the collected events and the record's SaveOrder. The later tests cover number
 * ownership: which balance objects may be overwritten, and what listeners see when a change
 * happens inside another.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Managers;

/// <summary>Balances: adding clamps at zero, spending checks first, and every change saves once and raises its event.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayerManagerTests : HeadlessTest
{
    private readonly PlayerManager player = new();
    /// <summary>
    /// Events arrive in the order they are raised, and xUnit builds a new instance for each test
    /// case, so the list starts empty.
    /// </summary>
    private readonly List<(string Event, int Change)> events = new();

    public PlayerManagerTests()
    {
        MasterDataFixture.File(("MSystemConfig", "id,value\nSTART_UP_GOLD,100\nSTART_UP_DIAMOND,5\n"));
        // Loading comes before the listeners are attached, so nothing raised while the start-up
        // balances are set can enter the list.
        player.InitDatas();
        EngineEventManager.AddEventListener("GOLD_CHANGE", e => events.Add(("GOLD_CHANGE", Signed(e.eventParams))));
        EngineEventManager.AddEventListener("DIAMOND_CHANGE", e => events.Add(("DIAMOND_CHANGE", Signed(e.eventParams))));
    }

    /// <summary>
    /// The size is converted without its sign and the sign is put back, so -150 gives -1 * 150. A
    /// payload of another type becomes int.MinValue, which matches no expected change and makes the
    /// test fail.
    /// </summary>
    private static int Signed(object? value) => value is GameBigInteger n ? (n < 0 ? -1 : 1) * GameBigInteger.Abs(n).ToInt() : int.MinValue;

    private DBCurrencyData Record => DunmoorDatabaseManager.GetInstance().GetData<DBCurrencyData>()!;

    /// <summary>
    /// Adding -150 to 100 stops the balance at 0, but the event still carries the full -150, not
    /// the 100 that was really removed.
    /// </summary>
    [Theory]
    [InlineData("add gold", -150, 0, 5, "GOLD_CHANGE", -150)]
    [InlineData("add gold", 20, 120, 5, "GOLD_CHANGE", 20)]
    [InlineData("spend gold", 100, 0, 5, "GOLD_CHANGE", -100)]
    [InlineData("add diamonds", -9, 100, 0, "DIAMOND_CHANGE", -9)]
    [InlineData("spend DIAMOND", 5, 100, 0, "DIAMOND_CHANGE", -5)]
    [InlineData("spend GOLD", 40, 60, 5, "GOLD_CHANGE", -40)]
    public void Each_change_moves_the_balance_saves_once_and_raises_the_signed_change(string operation, int amount, int gold, int diamonds, string name, int change)
    {
        var order = Record.SaveOrder;
        var value = new GameBigInteger(amount);

        switch (operation)
        {
            case "add gold": player.AddGoldCounts(value); break;
            case "add diamonds": player.AddDiamondCounts(value); break;
            case "spend gold": player.SpendGold(value); break;
            // Case matters here: "spend GOLD" and "spend DIAMOND" miss the lower-case labels, and
            // the text after the prefix becomes the currency name.
            default: player.SpendCurrency(operation["spend ".Length..], value); break;
        }

        Assert.Equal((gold, diamonds), (player.GoldCounts.ToInt(), player.DiamondCounts.ToInt()));
        Assert.Equal([(name, change)], events);
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(-1)]
    public void Spending_more_than_the_balance_or_a_negative_amount_is_refused_and_changes_nothing(int amount)
    {
        // 101 is one more than the starting gold. The check comes before any write, so the
        // balance, the save order and the events are all untouched after the exception.
        var order = Record.SaveOrder;

        var error = Assert.Throws<InvalidOperationException>(() => player.SpendGold(new GameBigInteger(amount)));

        Assert.Equal("Invalid data.", error.Message);
        Assert.Equal((100, order), (player.GoldCounts.ToInt(), Record.SaveOrder));
        Assert.Empty(events);
    }

    [Fact]
    public void Spending_an_unknown_currency_changes_nothing_and_is_logged()
    {
        var order = Record.SaveOrder;
        using var log = EngineLog.Capture();

        // Unlike an overspend, an unknown name does not throw; the logged error naming it is the
        // trace a caller gets.
        player.SpendCurrency("MONEY", new GameBigInteger(1));

        Assert.Equal((100, 5, order), (player.GoldCounts.ToInt(), player.DiamondCounts.ToInt(), Record.SaveOrder));
        Assert.Empty(events);
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("MONEY", StringComparison.Ordinal));
    }
    [Fact]
    public void A_balance_read_keeps_the_value_it_had_while_later_changes_move_the_saved_balance()
    {
        // The balance runs 100, 120, 115, 105, 112. A number handed out by a read must not be
        // overwritten by a later change, or kept and second would move along with it.
        var kept = player.GoldCounts;
        player.AddGoldCounts(new GameBigInteger(20));
        var second = player.GoldCounts;
        player.AddGoldCounts(new GameBigInteger(-5));
        player.SpendGold(new GameBigInteger(10));
        player.AddGoldCounts(new GameBigInteger(7));

        Assert.Equal((100, 120, 112), (kept.ToInt(), second.ToInt(), player.GoldCounts.ToInt()));
        // A read returns the record's own number, not a copy, which is why changes must respect
        // numbers already handed out.
        Assert.Same(player.GoldCounts, Record.goldCounts);
        // Covers includes equality: 112 is covered by a balance of 112, and 113 is not.
        Assert.True(player.Covers("GOLD", new GameBigInteger(112)) && !player.Covers("GOLD", new GameBigInteger(113)));
        Assert.Equal(112, player.CopyGold(new GameBigInteger()).ToInt());
    }

    [Fact]
    public void Changes_between_reads_only_through_copies_write_the_balance_in_place_and_allocate_nothing()
    {
        // Listeners that read the change without making numbers, as the top bar's counters do.
        EngineEventManager.ClearEventListener();
        var changes = new GameBigInteger();
        var raised = 0;
        EngineEventManager.AddEventListener("GOLD_CHANGE", e =>
        {
            // The sum is written into the existing number, so the listener adds no allocation of
            // its own to the measurement.
            changes.SetToSum(changes, e.eventParams as GameBigInteger);
            raised++;
        });
        var gain = new GameBigInteger(3);
        var copy = new GameBigInteger();
        // The first change writes a number of the manager's own: the balance loaded with the record is not its own.
        player.AddGoldCounts(gain);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop reads through CopyGold and Covers because reading GoldCounts would hand out the
        // balance object, and the next change could no longer write into it.
        for (var i = 0; i < 4; i++)
        {
            player.AddGoldCounts(gain);
            player.CopyGold(copy);
            player.Covers("GOLD", gain);
        }
        // Taken before the assertions, whose own allocations would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Five changes of 3, one before the loop and four inside it, take 100 to 115 and add up to
        // 15.
        Assert.Equal((115, 115), (copy.ToInt(), player.GoldCounts.ToInt()));
        Assert.Equal((5, 15), (raised, changes.ToInt()));
    }

    [Fact]
    public void A_listener_that_changes_the_balance_during_the_change_event_leaves_the_later_listeners_their_own_change()
    {
        EngineEventManager.AddEventListener("GOLD_CHANGE", e =>
        {
            // Reacting to 20 alone ends the recursion: the nested change of 1 raises the event
            // again but does not match.
            if (Signed(e.eventParams) == 20) player.AddGoldCounts(new GameBigInteger(1));
        });
        var later = new List<int>();
        EngineEventManager.AddEventListener("GOLD_CHANGE", e => later.Add(Signed(e.eventParams)));

        player.AddGoldCounts(new GameBigInteger(20));

        // The nested event finishes before the outer one reaches this listener, so it sees 1 and
        // then 20. The constructor's listener was attached earlier and sees 20 first. The outer
        // payload must still read 20 after the nested change.
        Assert.Equal([1, 20], later);
        Assert.Equal([("GOLD_CHANGE", 20), ("GOLD_CHANGE", 1)], events);
        Assert.Equal(121, player.GoldCounts.ToInt());
    }
}
