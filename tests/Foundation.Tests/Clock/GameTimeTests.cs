/*
 * Checks a static game clock that adds whole seconds of real time to the anchor given to Init. The
 * clock tests start a headless host, set the anchor, then move time by stepping frames or
 * advancing real time directly. The day arithmetic takes its timestamp as an argument, so its test
 * needs neither host nor anchor.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Foundation.Clock;

namespace Dunmoor.Foundation.Tests.Clock;

[Collection(SharedStateCollection.Name)]
public sealed class GameTimeTests : SharedStateTest
{
    /// <summary>
    /// The fraction is cut, not rounded: 1000 plus 2.9 seconds reads 1002, and the further 0.1
    /// completes the third second. Frames stepped before Init must add nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Timestamp_counts_whole_seconds_of_real_time_since_the_anchor(int framesBefore)
    {
        using var host = new HeadlessHost();
        host.Step(framesBefore);
        GameTime.Init(1000);

        host.Runtime.Clock.AdvanceRealTime(2.9);
        Assert.Equal(1002, GameTime.Timestamp);
        host.Runtime.Clock.AdvanceRealTime(0.1);
        Assert.Equal(1003, GameTime.Timestamp);
    }

    [Fact]
    public void The_time_scale_does_not_move_the_clock_and_a_new_anchor_may_go_back()
    {
        using var host = new HeadlessHost();
        GameTime.Init(5000);
        // Ninety steps still yield three seconds at scale 0, so each step stands for a thirtieth
        // of a second of real time.
        Time.TimeScale = 0;
        host.Step(90);
        Assert.Equal(5003, GameTime.Timestamp);

        GameTime.Init(4000);
        Assert.Equal(4000, GameTime.Timestamp);
    }

    /// <summary>
    /// 100000 lies 13600 seconds into day 1, which starts at 86400. GetDays knows no addDay, hence
    /// the subtraction: 172800 / 86400 - 1 is again 1.
    /// </summary>
    [Theory]
    [InlineData(86400 + 13600, 0, 86400)]
    [InlineData(86400 + 13600, 1, 2 * 86400)]
    [InlineData(86400 + 13600, -1, 0)]
    [InlineData(2 * 86400, 0, 2 * 86400)]
    [InlineData(2 * 86400 - 1, 1, 2 * 86400)]
    public void Day_starts_are_whole_UTC_days(long timestamp, int addDay, long dayStart)
    {
        Assert.Equal(dayStart, GameTime.SecondsTimestampToDayTimestamp(timestamp, addDay));
        Assert.Equal((int)(dayStart / 86400 - addDay), GameTime.GetDays(timestamp));
    }

    [Fact]
    public void Date_times_are_UTC_seconds_since_1970()
    {
        using var host = new HeadlessHost();
        var anchor = new DateTimeOffset(2024, 3, 1, 23, 59, 30, TimeSpan.Zero).ToUnixTimeSeconds();
        GameTime.Init(anchor);

        Assert.Equal(new DateTime(2024, 3, 1, 23, 59, 30, DateTimeKind.Utc), GameTime.Now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, GameTime.Now.Kind);
        Assert.Equal(anchor + 3600, GameTime.ToTimestamp(GameTime.Now.AddHours(1)));
        Assert.Equal(new DateTime(1970, 1, 2), GameTime.TimestampToDateTime(86400));
        // Only whole hours of the base offset count, without daylight saving: a zone at 5:30
        // shifts by 5.
        Assert.Equal(
            GameTime.Now.AddHours(TimeZoneInfo.Local.BaseUtcOffset.Hours),
            DateTime.SpecifyKind(GameTime.LocalDateTime(), DateTimeKind.Utc));
    }
}
