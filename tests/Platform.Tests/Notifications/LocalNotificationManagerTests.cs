/*
 * Checks which notifications LocalNotificationManager asks the host to schedule, and with which
 * id, texts and delay in seconds. Each test passes in a fixed or steadily advancing clock and,
 * where needed, a fake chest, then reads the calls recorded by the fixture's activity. Expected
 * ids are computed here from the target time, so an id also proves the exact moment aimed at,
 * while the seconds show the delay left at the time of scheduling.
 */
using System.Globalization;
using Dunmoor.Platform.Notifications;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.Notifications;

[Collection(PlatformStateCollection.Name)]
public sealed class LocalNotificationManagerTests
{
    /// <summary>
    /// A fixed midnight makes the delays exact. DateTime arithmetic ignores daylight saving, so
    /// noon to the next noon is 86400 seconds in any time zone.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 14, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Scheduled notifications as the host was asked for them: id, title, message, seconds.</summary>
    private static List<string[]> Scheduled(HandlerFixture f) => f.Activity.CallsOf("addLocalNotification").Select(a => a[2..]).ToList();

    /// <summary>
    /// The unchecked cast keeps the low 32 bits of the ticks as a signed number: low bits
    /// 0x80001234 give "0_-2147478988".
    /// </summary>
    private static string Id(DateTime time) => "0_" + unchecked((int)time.Ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>A local clock at <paramref name="start"/> that moves on by <paramref name="perReading"/> at every reading.</summary>
    private static Func<DateTime> Clock(DateTime start, TimeSpan perReading = default)
    {
        // The captured variable lives on between calls, so the first reading is exactly the start
        // and each later one is a step further on.
        var now = start;
        return () =>
        {
            var reading = now;
            now += perReading;
            return reading;
        };
    }

    /// <summary>
    /// Noon itself already counts as past: at 11:59:59 one second remains, at 12:00:00 a full day,
    /// and at 23:30 twelve and a half hours, which is 45000 seconds.
    /// </summary>
    [Theory]
    [InlineData(11, 59, 59, 0, 1)]
    [InlineData(12, 0, 0, 1, 86400)]
    [InlineData(23, 30, 0, 1, 45000)]
    public void The_daily_reward_is_for_noon_today_before_noon_and_tomorrow_from_noon_on(int h, int m, int s, int addDays, long seconds)
    {
        using var f = new HandlerFixture();
        var manager = new LocalNotificationManager(localClock: Clock(Day.Add(new TimeSpan(h, m, s))));
        manager.ScheduleLocalNotifications();

        var noon = Day.AddDays(addDays).AddHours(12);
        var daily = Assert.Single(Scheduled(f));
        Assert.Equal([Id(noon), "NOTIFICATION_DAILY_REWARD_TITLE", "NOTIFICATION_DAILY_REWARD_MESSAGE", seconds.ToString(CultureInfo.InvariantCulture)], daily);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_locked_chest_or_one_at_its_limit_gets_no_notification(bool unlocked, bool full)
    {
        using var f = new HandlerFixture();
        var chest = new Chest { Unlocked = unlocked, Full = full, Limit = 7200, Minutes = 30 };
        new LocalNotificationManager(chest, Clock(Day.AddHours(9))).ScheduleLocalNotifications();

        Assert.Equal("NOTIFICATION_DAILY_REWARD_TITLE", Assert.Single(Scheduled(f))[1]);
        // A locked chest must not be asked anything beyond its lock, while an unlocked one has to
        // be asked whether it is full.
        Assert.Equal(unlocked, chest.ReadPastUnlock);
    }

    [Fact]
    public void A_chest_that_never_started_is_only_asked_whether_it_is_unlocked()
    {
        using var f = new HandlerFixture();
        // Every member but the lock throws, so one question too many ends the test with an
        // exception.
        new LocalNotificationManager(new NotStartedChest(), Clock(Day.AddHours(9))).ScheduleLocalNotifications();
        Assert.Single(Scheduled(f));
    }

    /// <summary>
    /// The limit is 7200 seconds and 30 minutes have been collected, so 7200 - 30 * 60 = 5400
    /// remain. With a clock that moves 500 ms per reading, the target stays 5400 seconds after the
    /// first reading, but the delay comes from a later one and is cut to 5399.
    /// </summary>
    [Theory]
    [InlineData(0, 5400)]
    [InlineData(500, 5399)]
    public void A_filling_chest_fires_when_full_counted_from_the_first_clock_reading(int clockMovesMs, long seconds)
    {
        using var f = new HandlerFixture();
        var pause = Day.AddHours(9);
        var chest = new Chest { Unlocked = true, Limit = 7200, Minutes = 30 };
        new LocalNotificationManager(chest, Clock(pause, TimeSpan.FromMilliseconds(clockMovesMs))).ScheduleLocalNotifications();

        var scheduled = Scheduled(f);
        Assert.Equal(2, scheduled.Count);
        Assert.Equal([Id(pause.AddSeconds(5400)), "NOTIFICATION_COLLECT_REWARD_TITLE", "NOTIFICATION_COLLECT_REWARD_MESSAGE", seconds.ToString(CultureInfo.InvariantCulture)], scheduled[0]);
        Assert.Equal("NOTIFICATION_DAILY_REWARD_TITLE", scheduled[1][1]);
    }

    [Fact]
    public void Ids_are_the_tick_count_as_a_signed_32_bit_number_and_past_times_pass_negative_seconds()
    {
        using var f = new HandlerFixture();
        // Replaces the low 32 bits of the day's ticks by a value with its top bit set, which makes
        // the id negative. The time moves by less than eight minutes.
        var ticks = (Day.Ticks & ~0xFFFFFFFFL) | 0x80001234L;
        var time = new DateTime(ticks, DateTimeKind.Local);
        var manager = new LocalNotificationManager(localClock: Clock(time.AddSeconds(10)));
        manager.SetLocalNotification(new Notification("t", "m"), time);

        var scheduled = Assert.Single(Scheduled(f));
        // Checks the sign without the helper, which repeats the same cast.
        Assert.StartsWith("0_-", scheduled[0], StringComparison.Ordinal);
        Assert.Equal(Id(time), scheduled[0]);
        Assert.Equal("-10", scheduled[3]);
    }

    [Fact]
    public void The_test_notification_comes_five_seconds_later_and_cancelling_clears_everything()
    {
        using var f = new HandlerFixture();
        var manager = new LocalNotificationManager(localClock: Clock(Day.AddHours(9), TimeSpan.FromMilliseconds(1)));
        manager.ScheduleTestNotificationInFiveSeconds();
        manager.CancelLocalNotifications();
        manager.Init();

        // The clock gains a millisecond between readings, so just under five seconds remain and
        // are cut to 4. The range leaves out the id.
        Assert.Equal(["Test", "TestMessage", "4"], Assert.Single(Scheduled(f))[1..]);
        Assert.Equal(2, f.Activity.CallsOf("clearLocalNotification").Count);
    }

    private sealed class Chest : IHangingChestState
    {
        public bool Unlocked { get; init; }

        public bool Full { get; init; }

        public long Limit { get; init; }

        public long Minutes { get; init; }

        public bool ReadPastUnlock { get; private set; }

        public bool IsUnLock => Unlocked;

        public bool IsReachedMaxLimit => Read(Full);

        public long GetLimitime() => Read(Limit);

        public long GetCollectGoldTime() => Read(Minutes);

        /// <summary>
        /// Every member except the lock goes through here, so a single flag tells whether the
        /// manager looked any further.
        /// </summary>
        private T Read<T>(T value)
        {
            ReadPastUnlock = true;
            return value;
        }
    }

    private sealed class NotStartedChest : IHangingChestState
    {
        public bool IsUnLock => false;

        public bool IsReachedMaxLimit => throw new InvalidOperationException("the chest has not started");

        public long GetLimitime() => throw new InvalidOperationException("the chest has not started");

        public long GetCollectGoldTime() => throw new InvalidOperationException("the chest has not started");
    }
}
