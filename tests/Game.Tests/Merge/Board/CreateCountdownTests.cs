/*
 * Checks the countdown that drains the create button's fill while a spent charge is coming back.
 * Two clocks are moved by hand: Tick takes the real time in seconds, which drives the fill, and
 * Now is put forward by one Period before the charge is due.
 */
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>The create button's refill countdown on the small board (ten charges, one back every 60 s).</summary>
[Collection(GameStateCollection.Name)]
public sealed class CreateCountdownTests : MergeBoard
{
    private readonly CreateCountdown countdown;

    public CreateCountdownTests()
    {
        StartUp();
        countdown = new CreateCountdown(Merge);
    }

    [Fact]
    public void A_full_counter_shows_an_empty_mask_and_runs_no_countdown()
    {
        countdown.Refresh();
        countdown.Tick(5f);
        countdown.Tick(6f);

        Assert.Equal(0f, countdown.Fill);
        Assert.False(countdown.IsRunning);
    }

    [Fact]
    public void A_spent_charge_drains_the_fill_from_1_to_0_over_the_period_of_real_time_and_then_comes_back()
    {
        Assert.True(Merge.SubtractCreateItemCount());
        var refreshes = 0;
        countdown.Refreshed += () => refreshes++;

        // The first tick marks the start at 100, so 130 is 30 of the 60 s and the fill is 0.5.
        countdown.Tick(100f);
        Assert.Equal(1f, countdown.Fill);
        countdown.Tick(130f);
        Assert.Equal(0.5f, countdown.Fill, 3);
        Assert.Equal(9, Merge.CreateItemCount.ToInt());

        Now += Period;
        countdown.Tick(160f);
        Assert.Equal(0f, countdown.Fill);
        Assert.Equal(0, refreshes);
        // At 160 the fill has reached 0, but the refresh waits for the next tick, which finds ten
        // charges and stops the countdown.
        countdown.Tick(160.1f);

        Assert.Equal(1, refreshes);
        Assert.Equal(10, Merge.CreateItemCount.ToInt());
        Assert.False(countdown.IsRunning);
        countdown.Tick(161f);
        Assert.False(countdown.IsRunning);
    }
}
