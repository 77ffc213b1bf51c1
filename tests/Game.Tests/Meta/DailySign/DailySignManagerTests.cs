/*
 * Tests the sign-in manager's day counting, claims and debug rewind against a small reward table
 * and a clock the test moves by hand. InitDatas starts the calendar; from then on the claimable
 * count grows by one at each 07:00 UTC that passes. The tests advance the now field and read the
 * result from the manager or from its saved record.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.DailySign;

/// <summary>A seven-day calendar on a fixed game clock, days counted at 07:00 UTC.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DailySignManagerTests : HeadlessTest
{
    /// <summary>
    /// A whole multiple of 86400 seconds, so adding an hour count gives that hour of the UTC day.
    /// </summary>
    private const long Midnight = 20_000 * 86400L;
    private const long Hour = 3600;

    private long now = Midnight + 7 * Hour;

    public DailySignManagerTests()
    {
        MasterDataFixture.File(("MDailysignData", "id,reward_title,reward,is_best_reward\n" +
            "day1,D1,GOLD:1:Currency,false\nday2,D2,GOLD:2:Currency,false\nday3,D3,GOLD:3:Currency,false\nday4,D4,GOLD:4:Currency,false\n" +
            "day5,D5,GOLD:5:Currency,false\nday6,D6,GOLD:6:Currency,false\nday7,D7,c_gunner:1:Comrade,true\n"));
        // The lambda reads the field at each call, so changing now moves the manager's clock
        // without setting it again.
        Sign.Clock = () => now;
    }

    private static DailySignManager Sign => (DailySignManager)GlobalContext.GetInstance().DailySignManager;

    private static DBDailySignData Record => DunmoorDatabaseManager.GetInstance().GetData<DBDailySignData>()!;

    /// <summary>
    /// A start at 06:59 has 60 seconds to the next 07:00; a start at 07:00 sharp has a full day.
    /// </summary>
    [Theory]
    [InlineData(6 * 3600 + 59 * 60, 60)]
    [InlineData(7 * 3600, 86400)]
    public void A_first_start_before_or_at_seven_gives_one_day_and_the_next_comes_at_the_following_seven(long startSecond, long nextAfter)
    {
        now = Midnight + startSecond;
        Sign.InitDatas();
        Assert.Equal(1, Sign.GetCanClaimDays());
        // One second short of the boundary the count must still be 1; the next second makes it 2.
        now += nextAfter - 1;
        Assert.Equal(1, Sign.GetCanClaimDays());
        now += 1;
        Assert.Equal(2, Sign.GetCanClaimDays());
        Assert.Equal(7, Record.dailySignList.Count);
    }

    [Fact]
    public void Nothing_is_claimable_before_the_start_and_a_rewind_then_changes_nothing()
    {
        Assert.Equal(0, Sign.GetCanClaimDays());
        Assert.False(Sign.DebugDailySign());
        // -1 marks a calendar that has not started, and the refused rewind leaves it so.
        Assert.Equal(-1, Record.lastReceiveTime);
    }

    [Fact]
    public void Ten_days_away_make_every_unclaimed_day_claimable_and_a_second_start_changes_nothing()
    {
        Sign.InitDatas();
        var baseline = Record.lastReceiveTime;
        var order = Record.SaveOrder;
        now += 10 * 86400;

        Sign.InitDatas();

        Assert.Equal((baseline, order), (Record.lastReceiveTime, Record.SaveOrder));
        // The first day plus ten more gives 11: the count is not capped at the seven days of the
        // table.
        Assert.Equal(11, Sign.GetCanClaimDays());
    }

    [Fact]
    public void A_claimed_day_reads_its_id_and_a_rewind_adds_exactly_one_day()
    {
        Sign.InitDatas();
        Assert.Null(Sign.GetDailySignValueById("day1"));

        Sign.SetDailySignValueById("day1");
        // The table has no day9, so this adds nothing and the received count below stays at 1.
        Sign.SetDailySignValueById("day9");
        Sign.Claim();

        Assert.Equal(("day1", (string?)null, 1), (Sign.GetDailySignValueById("day1"), Sign.GetDailySignValueById("day2"), Sign.GetReceivedCount()));
        Assert.True(Sign.DebugDailySign());
        // The claimed first day still counts, so the rewind takes the number from 1 to 2.
        Assert.Equal(2, Sign.GetCanClaimDays());
    }
}
