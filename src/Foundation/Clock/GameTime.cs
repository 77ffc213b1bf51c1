using System.Globalization;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Foundation.Clock;

/// <summary>
/// The game clock in whole seconds since 1970-01-01 00:00 UTC, anchored to the server's timestamp and
/// advanced by the engine's real time since start-up, so neither the device clock nor the time scale
/// moves it. Days are whole UTC days. Main thread only.
/// </summary>
public static class GameTime
{
    public const long SecondsPerDay = 86400;

    private const double TruncationSlack = 1e-6;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // Until the first Init the clock reads the device's local wall-clock time plus the real time since start-up.
    private static long _serverTimestamp = (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
    private static double dateTimeFlg;
    private static DateTime stdTime = Epoch;

    /// <summary>Anchors the clock: from now on it reads <paramref name="serverTimestamp"/> plus the real time passed.</summary>
    public static void Init(long serverTimestamp)
    {
        _serverTimestamp = serverTimestamp;
        dateTimeFlg = RealNow();
        SetTimeZone();
    }

    /// <summary>Seconds since 1970 on the server's clock.</summary>
    /// <remarks>
    /// The elapsed real time is truncated to whole seconds with a microsecond of slack, so that time summed
    /// from whole frames (90 frames of 1/30 s) counts the full second it adds up to.
    /// </remarks>
    public static long Timestamp => _serverTimestamp + (long)(RealNow() - dateTimeFlg + TruncationSlack);

    /// <summary>The clock as a UTC date-time.</summary>
    public static DateTime Now => stdTime.AddSeconds(Timestamp);

    /// <summary><see cref="Now"/> moved by the whole hours of the device time zone's standard offset (no minutes, no daylight saving).</summary>
    public static DateTime LocalDateTime() =>
        DateTime.SpecifyKind(Now.AddHours(TimeZoneInfo.Local.BaseUtcOffset.Hours), DateTimeKind.Unspecified);

    /// <summary>Seconds since 1970 of a date-time, measured from <see cref="Now"/> and truncated toward zero.</summary>
    public static long ToTimestamp(DateTime dateTime)
    {
        var timestamp = Timestamp;
        return timestamp + (long)(dateTime - stdTime.AddSeconds(timestamp)).TotalSeconds;
    }

    /// <summary>Parses a date and time under the current culture (invariant once the culture is set).</summary>
    public static DateTime ToDateTime(string dateTime) => DateTime.Parse(dateTime, CultureInfo.CurrentCulture);

    public static DateTime TimestampToDateTime(long timestamp) => stdTime.AddSeconds(timestamp);

    /// <summary>The start of the timestamp's UTC day, moved by <paramref name="addDay"/> whole days (1 gives the next midnight).</summary>
    public static long SecondsTimestampToDayTimestamp(long timestamp, int addDay) =>
        (timestamp / SecondsPerDay + addDay) * SecondsPerDay;

    /// <summary>Whole UTC days since 1970.</summary>
    public static int GetDays(long timestamp) => (int)(timestamp / SecondsPerDay);

    public static void SetTimeZone() => stdTime = Epoch;

    private static double RealNow() => EngineRuntime.Current.Clock.RealtimeSinceStartup;
}
