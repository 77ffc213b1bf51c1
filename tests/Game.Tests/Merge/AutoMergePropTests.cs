/*
 * Checks the auto-merge prop through the merge manager and through the stored record behind it.
 * The constructor starts the board; the tests then add props, use them and let time pass with
 * RunTime, and read the outcome from the running-prop object or the record.
 */
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Merge;

/// <summary>The auto-merge prop: owned counts, starting and extending its running time, and its use history.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AutoMergePropTests : MergeBoard
{
    private const string Prop = PropID.AUTO_MERGE_PROP;

    public AutoMergePropTests() => StartUp();

    [Fact]
    public void Using_a_prop_with_none_owned_fails_and_leaves_the_running_time_alone()
    {
        // Written straight to the record, so there is a running time that the refused use could
        // disturb.
        Record.usingAutoMergePropData.duration = 12;
        var order = Record.SaveOrder;

        Assert.False(Merge.UseAutoMergeProp(Prop));

        Assert.Equal((12, order), (Merge.UsingAutoMergePropData.Duration, Record.SaveOrder));
        Assert.False(Merge.IsHasAutoMergeProp(Prop));
    }

    [Fact]
    public void The_first_use_starts_the_row_duration_and_records_the_id()
    {
        var running = Merge.UsingAutoMergePropData;
        Merge.AddAutoMergeProp(Prop, new GameBigInteger(2));
        // Owning the prop does not count as having used it; the first use is what ends this state.
        Assert.True(running.IsFirstConversion(Prop));

        Assert.True(Merge.UseAutoMergeProp(Prop));

        Assert.Equal((1, 600, true, 0.5f), (Merge.GetAutoMergePropCount(Prop).ToInt(), running.Duration, running.IsOnAutoMerge(), running.Interval));
        Assert.False(running.IsFirstConversion(Prop));
    }

    [Fact]
    public void Using_the_running_prop_adds_its_duration_to_the_time_left()
    {
        Merge.AddAutoMergeProp(Prop, new GameBigInteger(2));
        Merge.UseAutoMergeProp(Prop);
        // Leaves 30 of the 600 s, so the second use gives 30 + 600 = 630, while the history still
        // names the prop once.
        Merge.UsingAutoMergePropData.RunTime(570);

        Merge.UseAutoMergeProp(Prop);

        Assert.Equal(630, Merge.UsingAutoMergePropData.Duration);
        Assert.Equal([Prop], Record.usingAutoMergePropData.useHistory);
    }

    [Fact]
    public void Running_time_runs_out_a_little_below_zero_and_then_stops()
    {
        Merge.AddAutoMergeProp(Prop, new GameBigInteger(1));
        Merge.UseAutoMergeProp(Prop);
        var running = Merge.UsingAutoMergePropData;

        running.RunTime(600.5f);
        // The first call went from 600 to -0.5 without being cut to zero; this one finds the time
        // used up and must not take off another 10.
        running.RunTime(10);

        Assert.Equal(-0.5f, Record.usingAutoMergePropData.duration);
        Assert.False(running.IsOnAutoMerge());
    }
}
