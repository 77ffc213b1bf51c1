/*
 * Pins the exact output of TimeUtils: its time strings, its unit and millisecond conversions, and
 * its Unix-time and day calculations. Most checks are rows in a static table that pairs a name
 * with a deferred call and the expected value. xUnit gets the names from Cases and hands them back
 * to Case one at a time, and Case has the table run that row. The start and end of a local day
 * depend on the machine's time zone, so a separate theory checks properties that must hold there
 * instead of fixed values.
 */
using System.Text;
using Dunmoor.Foundation.Utils;

namespace Dunmoor.Foundation.Tests.Utils;

public sealed class TimeUtilsTests
{
    /// <summary>
    /// Each call sits in a lambda, so building the table runs none of them and an exception belongs
    /// to its own case. The compact form shows at most two neighbouring units: 7259 s is 2h 0m 59s
    /// and gives "2h", because the minutes between are zero. The HMS form rounds halves to even
    /// before it splits the value: 59.5 becomes 60 and carries into the minute, while 0.5 becomes
    /// 0. In the millisecond conversion, 1e7 s would be 1e10 ms, so the result is capped at
    /// int.MaxValue.
    /// </summary>
    private static readonly CaseTable Table = new()
    {
        { "compact day and hour", () => TimeUtils.GetFormattedTime(90061), "1d 1h" },
        { "compact day and seconds", () => TimeUtils.GetFormattedTime(86430), "1d" },
        { "compact hour", () => TimeUtils.GetFormattedTime(3600), "1h" },
        { "compact hour and minute", () => TimeUtils.GetFormattedTime(3660), "1h 1m" },
        { "compact hours drop seconds", () => TimeUtils.GetFormattedTime(7259), "2h" },
        { "compact minute and second", () => TimeUtils.GetFormattedTime(61), "1m 1s" },
        { "compact minute", () => TimeUtils.GetFormattedTime(60), "1m" },
        { "compact seconds", () => TimeUtils.GetFormattedTime(59), "59s" },
        { "compact 59.5 rounds up", () => TimeUtils.GetFormattedTime(59.5f), "1m" },
        { "compact rounds to zero", () => TimeUtils.GetFormattedTime(0.4f), "" },
        { "compact negative", () => TimeUtils.GetFormattedTime(-5), "" },
        { "day form with hours", () => TimeUtils.GetDayOrHMSFormattedTime(86400 + 5 * 3600), "1d 05h" },
        { "day form whole days", () => TimeUtils.GetDayOrHMSFormattedTime(2 * 86400 + 59), "2d" },
        { "day form under a day", () => TimeUtils.GetDayOrHMSFormattedTime(3661), "1h 1m" },
        { "HMS", () => TimeUtils.GetHMSFormattedTime(3661), "01:01:01" },
        { "HMS zero", () => TimeUtils.GetHMSFormattedTime(0), "00:00:00" },
        { "HMS 100 hours", () => TimeUtils.GetHMSFormattedTime(360000), "100:00:00" },
        { "HMS 59.5", () => TimeUtils.GetHMSFormattedTime(59.5f), "00:01:00" },
        { "HMS 0.5 rounds to even", () => TimeUtils.GetHMSFormattedTime(0.5f), "00:00:00" },
        { "HM hour", () => TimeUtils.GetHMFormattedTime(3660), "1h 01m" },
        { "HM whole hours", () => TimeUtils.GetHMFormattedTime(7200), "2h 00m" },
        { "HM under an hour", () => TimeUtils.GetHMFormattedTime(3599), "59m 59s" },
        { "HM whole minute", () => TimeUtils.GetHMFormattedTime(60), "1m 0s" },
        { "HM seconds", () => TimeUtils.GetHMFormattedTime(30), "30s" },
        { "HM zero", () => TimeUtils.GetHMFormattedTime(0), "" },
        { "MS", () => TimeUtils.GetMSFormattedTime(125), "02:05" },
        { "MS bare seconds", () => TimeUtils.GetMSFormattedTime(5), "5" },
        { "MS 59.5", () => TimeUtils.GetMSFormattedTime(59.5f), "60" },
        { "MS 119.5", () => TimeUtils.GetMSFormattedTime(119.5f), "01:60" },
        { "small time", () => TimeUtils.GetFormattedSmallTime(65.25f), "1:05.250" },
        { "small time drops hours", () => TimeUtils.GetFormattedSmallTime(3725.5f), "2:05.500" },
        { "difference positive", () => TimeUtils.GetFormattedTimeDifference(1.5f), "- 1.500" },
        { "difference negative", () => TimeUtils.GetFormattedTimeDifference(-2.25f), "+ 2.250" },
        { "difference zero", () => TimeUtils.GetFormattedTimeDifference(0), "+ 0.000" },
        { "digit padded", () => Digits(7, 3), "007" },
        { "digit longer", () => Digits(1234, 2), "1234" },
        { "digit negative", () => Digits(-5, 3), "00-5" },
        { "seconds from minutes", () => TimeUtils.ParseStringToSecond("M", 2), 120f },
        { "seconds from trimmed hours", () => TimeUtils.ParseStringToSecond(" H ", 1), 3600f },
        { "seconds from days", () => TimeUtils.ParseStringToSecond("D", 1), 86400f },
        { "seconds from seconds", () => TimeUtils.ParseStringToSecond("S", 5), 5f },
        { "seconds lower-case unit", () => TimeUtils.ParseStringToSecond("m", 2), 0f },
        { "float to ms", () => TimeUtils.FloatTimeToLong(1.2345f), 1234L },
        { "float to ms limited", () => TimeUtils.FloatTimeToLong(1e7f), (long)int.MaxValue },
        { "ms to float", () => TimeUtils.LongTimeToFloat(1500), 1.5f },
        { "unix time of utc date", () => TimeUtils.ToUnixTime(new DateTime(1970, 1, 2, 0, 0, 1, DateTimeKind.Utc)), 86401L },
        { "unix time round trip", () => TimeUtils.ToUnixTime(TimeUtils.UnixTimeStampToDateTime(1700000000)), 1700000000L },
        { "same day", () => TimeUtils.IsSameDay(new DateTime(2024, 3, 1, 0, 0, 1), new DateTime(2024, 3, 1, 23, 59, 59, DateTimeKind.Utc)), true },
        { "other day", () => TimeUtils.IsSameDay(new DateTime(2024, 3, 1), new DateTime(2024, 3, 2)), false },
    };

    /// <summary>
    /// Hands xUnit plain strings instead of delegates, so each row shows up as a test of its own
    /// that can be named and rerun.
    /// </summary>
    public static TheoryData<string> Cases => Table.Names();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Case(string name) => Table.Run(name);

    /// <summary>
    /// The second stamp is the instant when European clocks go forward, so in such a zone that day
    /// lasts 23 hours. Stamp 0 brings in negative results: in a zone one hour ahead of UTC the day
    /// starts at -3600 and ends at 82800.
    /// </summary>
    [Theory]
    [InlineData(1700000000L)]
    [InlineData(1711846800L)]
    [InlineData(0L)]
    public void DayBounds_AreTheLocalMidnightsAroundTheTimestamp(long stamp)
    {
        var today = TimeUtils.GetStartOfTodayTimeStamp(stamp);
        var tomorrow = TimeUtils.GetStartOfTomorrowDateTime(stamp);

        // InRange includes both ends, so the 1 is taken off to keep the next midnight out of
        // today.
        Assert.InRange(stamp, today, tomorrow - 1);
        Assert.Equal(TimeSpan.Zero, TimeUtils.UnixTimeStampToDateTime(today).TimeOfDay);
        Assert.Equal(TimeSpan.Zero, TimeUtils.UnixTimeStampToDateTime(tomorrow).TimeOfDay);
        // A local day lasts 23, 24 or 25 hours, depending on whether the clocks change during it.
        Assert.Contains(tomorrow - today, new long[] { 82800, 86400, 90000 });
    }

    /// <summary>
    /// Starts from a non-empty builder and cuts off the first character, so the result is right
    /// only if AppendDigit adds at the end. The width counts digits without the sign: -5 at width 3
    /// gets two zeros and then "-5".
    /// </summary>
    private static string Digits(int value, int digits)
    {
        var builder = new StringBuilder("x");
        TimeUtils.AppendDigit(builder, value, digits);
        return builder.ToString(1, builder.Length - 1);
    }
}
