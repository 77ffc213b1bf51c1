/*
 * Checks the spin wheel manager's daily refill, its cool-down and the rule for showing the wheel,
 * on a clock moved through the field now. State lives in one saved record, so the tests read the
 * manager's answers and the record side by side. SaveOrder serves as a save counter: a rise of one
 * means one save. Spending a spin and starting the cool-down are separate calls, and the spin is
 * spent first because the cool-down depends on how many are left.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.LuckySpin;

/// <summary>A wheel of 3 spins a day, refilled at 02:00 UTC, with 10 minutes between spins; the clock starts at 12:00:00 UTC.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpinWheelManagerTests : HeadlessTest
{
    private const long Midnight = 20_000 * 86400L;
    private const long Noon = Midnight + 12 * 3600;

    private long now = Noon;

    /// <summary>
    /// The wheel's settings come from the first slot's row (3 spins, hour 2, 10 minutes); the 9s in
    /// the second row would show up in the results if they were read. The weights add up to 25 + 15
    /// = 40.
    /// </summary>
    public SpinWheelManagerTests()
    {
        MasterDataFixture.File(
            ("MLuckySpinSlot", "id,slot,rewards,weight,default_play_count,reset_play_count_time,cool_down_times\nspin_0,0,GOLD:1:Currency,25,3,2,10\nspin_1,1,GOLD:2:Currency,15,9,9,9\n"),
            ("MSystemModelData", "id,unlock_at\nLuckSpin,DungeonLevel:0\nHanging,DungeonLevel:5\n"));
        GlobalContext.GetInstance().DungeonManager.InitDatas();
        Spin.InitDatas();
        Spin.Clock = () => now;
    }

    private static SpinWheelManager Spin => (SpinWheelManager)GlobalContext.GetInstance().SpinWheelManager;

    private static DBSpinWheelData Record => DunmoorDatabaseManager.GetInstance().GetData<DBSpinWheelData>()!;

    [Fact]
    public void A_new_record_can_refill_at_once_and_the_first_refill_keeps_the_daily_spins_and_sets_the_next_refill()
    {
        Assert.Equal((3, 40), (Spin.GetPlayerSpinCount(), Spin.GetTotalSlotWeight()));
        Assert.True(Spin.IsCanResetSpinCount());

        Spin.ResetDailySpinCount();

        // Noon is past today's 02:00, so the next refill falls on tomorrow's.
        Assert.Equal((3, Midnight + 86400 + 2 * 3600), (Spin.GetPlayerSpinCount(), Record.nextResetDailyCountTime));
        Assert.False(Spin.IsCanResetSpinCount());
        // Raises the count to 7, so the 3 after the refill shows that it replaces the count and
        // does not add to it.
        Spin.AddSpinCount(4);
        now = Record.nextResetDailyCountTime;
        Assert.True(Spin.IsCanResetSpinCount());
        Spin.ResetDailySpinCount();
        Assert.Equal(3, Spin.GetPlayerSpinCount());
    }

    [Fact]
    public void A_spin_starts_the_cool_down_and_the_time_left_counts_down_to_a_cleared_zero()
    {
        Spin.AddSpinCount(-1);
        Spin.SetNextSpinTime();

        Assert.Equal((2, false, 600), (Spin.GetPlayerSpinCount(), Spin.IsCanSpin(), Spin.GetNextSpinIntervalTime()));
        now = Noon + 599;
        Assert.False(Spin.IsCanSpin());
        now = Noon + 600;
        Assert.Equal((true, 0), (Spin.IsCanSpin(), Spin.GetNextSpinIntervalTime()));
        // At exactly 600 seconds the wheel can spin again, but the stored time stays until a read
        // made after it.
        Assert.Equal(Noon + 600, Record.nextCanSpinTime);

        now = Noon + 601;
        var order = Record.SaveOrder;
        Assert.Equal(0, Spin.GetNextSpinIntervalTime());
        // Reading the time left has a side effect: once the time has passed it sets the stored
        // value to 0 and saves. The next read finds 0 and saves nothing.
        Assert.Equal((0L, order + 1), (Record.nextCanSpinTime, Record.SaveOrder));
        Assert.Equal(0, Spin.GetNextSpinIntervalTime());
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void The_last_spin_starts_no_cool_down_and_spending_more_than_is_left_leaves_0()
    {
        Spin.AddSpinCount(-2);
        Spin.SetNextSpinTime();
        now += 600;
        Spin.AddSpinCount(-1);
        var order = Record.SaveOrder;

        Spin.SetNextSpinTime();

        // With no spins left the old time stays as it was, yet the record is still saved once.
        // Spinning is refused below for lack of spins, as the cool-down has just ended.
        Assert.Equal((Noon + 600, order + 1), (Record.nextCanSpinTime, Record.SaveOrder));
        Assert.False(Spin.IsCanSpin());
        Spin.AddSpinCount(3);
        Spin.AddSpinCount(-5);
        Assert.Equal(0, Spin.GetPlayerSpinCount());
    }

    [Theory]
    [InlineData("LuckSpin", 3, true)]
    [InlineData("LuckSpin", 0, false)]
    [InlineData("Hanging", 3, false)]
    [InlineData(null, 3, false)]
    public void The_wheel_shows_only_with_its_module_unlocked_and_spins_left(string? module, int spins, bool shown)
    {
        // The record starts with 3 spins, so adding spins - 3 leaves exactly the number asked for.
        Spin.AddSpinCount(spins - 3);
        var row = module == null ? null : MSystemModelData.FindData(module);

        Assert.Equal(shown, Spin.IsCanShow(row));
    }
}
