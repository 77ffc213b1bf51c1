/*
 * Drives the create-charge counter through the merge manager and checks what lands in its saved
 * record. Each test starts on the board of MergeBoard: ten charges, all present, one refilled per
 * 60 s. Time stands still unless a test moves Now, which the manager reads as its clock. SaveOrder
 * is taken before a call and compared afterwards to tell whether the record was saved.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>Create charges: spending starts the refill period, coming back settles it, props may lift the count above the maximum.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CreateCounterTests : MergeBoard
{
    public CreateCounterTests() => StartUp();

    [Fact]
    public void A_refill_period_that_is_not_positive_is_logged_and_refills_a_charge_a_second()
    {
        // The constructor has already run StartUp with a period of 60, so the new value counts
        // only because AfterInitDatas is called again below.
        Config("CREATE_MERGE_ITEM_RESUME", "0");
        using var log = Dunmoor.Engine.App.EngineLog.Capture();

        Merge.AfterInitDatas();

        Assert.Equal(1, Merge.CreateItemResumeTime);
        Assert.Contains(log.Lines, l => l.Kind == Dunmoor.Engine.App.LogKind.Error && l.Message.Contains("CREATE_MERGE_ITEM_RESUME", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_charges_spending_fails_and_leaves_count_clock_and_record_alone()
    {
        Record.createItemCount = GameBigInteger.ZERO;
        Record.lastResumeTime = 77;
        var order = Record.SaveOrder;

        Assert.False(Merge.SubtractCreateItemCount());

        Assert.Equal((0, 77L, order), (Record.createItemCount.ToInt(), Record.lastResumeTime, Record.SaveOrder));
    }

    [Fact]
    public void The_first_charge_spent_from_full_starts_the_period_and_later_ones_keep_it()
    {
        var start = Now;

        Assert.True(Merge.SubtractCreateItemCount());
        Now += 10;
        Assert.True(Merge.SubtractCreateItemCount());

        // 10 - 2 = 8 charges, and the clock still holds the time of the first spending, not the
        // one 10 s later.
        Assert.Equal((8, start), (Record.createItemCount.ToInt(), Record.lastResumeTime));
    }

    /// <summary>
    /// Three and a half periods are 210 s. With 2 missing, two refills fill the counter, the clock
    /// is cleared to 0 and a whole period is reported. With 5 missing, three refills give 8, and
    /// the 30 s left over stay served, so the clock is set to Now - 30.
    /// </summary>
    [Theory]
    [InlineData(2, 10, Period, 0)]
    [InlineData(5, 8, Period / 2, Period / 2)]
    public void Coming_back_after_three_and_a_half_periods_refills_what_passed(int missing, int count, int served, int periodAgo)
    {
        Record.createItemCount = new GameBigInteger(10 - missing);
        // Multiplying first keeps the half period in whole numbers: 60 * 7 / 2 = 210.
        Record.lastResumeTime = Now - Period * 7 / 2;
        var order = Record.SaveOrder;

        Assert.Equal(served, Merge.ResumeCreateItemCount());

        Assert.Equal(count, Record.createItemCount.ToInt());
        Assert.Equal(periodAgo == 0 ? 0 : Now - periodAgo, Record.lastResumeTime);
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void Within_a_period_the_clock_reports_the_seconds_served_and_changes_nothing()
    {
        Merge.SubtractCreateItemCount();
        Now += 25;
        var order = Record.SaveOrder;

        Assert.Equal(25, Merge.ResumeCreateItemCount());
        Assert.Equal((9, order), (Record.createItemCount.ToInt(), Record.SaveOrder));
    }

    [Fact]
    public void A_refill_prop_above_the_maximum_stops_the_period_until_the_count_falls_below_it()
    {
        Merge.SubtractCreateItemCount();
        Now += 10;

        Merge.AddCreateItemCount(new GameBigInteger(5));

        // 9 + 5 = 14 is over the maximum of 10, so the running period is dropped and its 10 s are
        // lost.
        Assert.Equal((14, 0L), (Record.createItemCount.ToInt(), Record.lastResumeTime));
        Now += 1000;
        Assert.Equal(Period, Merge.ResumeCreateItemCount());
        // Asked twice, since the first answer must not start a period or take the surplus away.
        Assert.Equal(Period, Merge.ResumeCreateItemCount());
        Assert.Equal(14, Record.createItemCount.ToInt());
    }

    [Fact]
    public void Charges_added_at_a_full_counter_are_counted_as_a_change_so_they_are_kept()
    {
        var order = Record.SaveOrder;

        Merge.AddCreateItemCount(new GameBigInteger(3));

        Assert.Equal(13, Record.createItemCount.ToInt());
        Assert.True(Record.SaveOrder > order);
    }
}
