using System.Globalization;
using System.Text;

namespace Dunmoor.Foundation.Utils;

/// <summary>
/// Short on-screen texts for durations in seconds, and conversions between Unix timestamps and dates.
/// Rounding is to the nearest whole number with halves to even; integer division truncates toward zero.
/// The unit letters d, h, m and s are fixed, not localized.
/// </summary>
public static class TimeUtils
{
    private const int SecondsPerDay = 86400;

    // One builder per thread: the game calls these on the main thread only, and tests on other threads
    // then cannot disturb it.
    [ThreadStatic] private static StringBuilder? stringBuilder;

    /// <summary>The shared builder (capacity 100), emptied by every formatter before use.</summary>
    private static StringBuilder StringBuilder => stringBuilder ??= new StringBuilder(100);

    /// <summary>Compact countdown of at most two units: "1d 1h", "1h 1m", "1m 1s", "59s"; "" for 0 or less.</summary>
    public static string GetFormattedTime(float time)
    {
        var sb = Begin();
        var day = DayParts(time);
        AppendCompact(sb, day, withDays: true);
        return sb.ToString();
    }

    /// <summary>"2d" or "1d 05h" from a day on; below a day the compact form.</summary>
    public static string GetDayOrHMSFormattedTime(float time)
    {
        var sb = Begin();
        var day = DayParts(time);
        if (day.Days >= 1)
        {
            sb.Append(day.Days).Append('d');
            if (day.S >= 3600)
            {
                sb.Append(' ');
                AppendDigit(sb, day.H, 2);
                sb.Append('h');
            }
        }
        else
        {
            AppendCompact(sb, day, withDays: false);
        }
        return sb.ToString();
    }

    /// <summary>HH:MM:SS over the whole duration (100:00:00 from 100 hours on).</summary>
    public static string GetHMSFormattedTime(float time)
    {
        var sb = Begin();
        var t = Round(time);
        if (t / 3600 >= 0)
        {
            AppendDigit(sb, t / 3600, 2);
            sb.Append(':');
        }
        var u = t % 3600;
        if (u / 60 >= 0)
        {
            AppendDigit(sb, u / 60, 2);
            sb.Append(':');
        }
        AppendDigit(sb, Math.Max(u % 60, 0), 2);
        return sb.ToString();
    }

    /// <summary>"1h 01m" from an hour on; below it "10m 0s", "59m 59s" or "30s".</summary>
    public static string GetHMFormattedTime(float time)
    {
        var sb = Begin();
        var t = Round(time);
        var h = t / 3600;
        var u = t % 3600;
        var m = u / 60;
        var sec = u % 60;
        if (t >= 3600)
        {
            sb.Append(h).Append("h ");
            AppendDigit(sb, m, 2);
            sb.Append('m');
        }
        else if (m != 0)
        {
            sb.Append(m).Append("m ").Append(sec).Append('s');
        }
        else if (sec > 0)
        {
            sb.Append(sec).Append('s');
        }
        return sb.ToString();
    }

    /// <summary>MM:SS, or bare seconds under a minute; seconds are rounded apart from the minutes.</summary>
    public static string GetMSFormattedTime(float time)
    {
        var sb = Begin();
        var minutes = (int)MathF.Floor(time / 60f);
        var c = Round(time % 60f);
        if (minutes > 0)
        {
            AppendDigit(sb, minutes, 2);
            sb.Append(':');
            AppendDigit(sb, c, 2);
        }
        else if (c >= 0)
        {
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>M:SS.mmm within the hour (65.25 gives 1:05.250).</summary>
    public static string GetFormattedSmallTime(float time)
    {
        var sb = Begin();
        var x = time % SecondsPerDay;
        var a = MathF.Floor(x);
        var ms = Round((x - a) * 1000f);
        var whole = (int)a;
        sb.Append(whole % 3600 / 60).Append(':');
        AppendDigit(sb, whole % 60, 2);
        sb.Append('.');
        AppendDigit(sb, ms, 3);
        return sb.ToString();
    }

    /// <summary>"- 1.500" for a positive difference, "+ 2.250" otherwise: whole seconds and milliseconds.</summary>
    public static string GetFormattedTimeDifference(float time)
    {
        var sb = Begin();
        var x = MathF.Abs(time) % SecondsPerDay;
        var a = MathF.Floor(x);
        var ms = Round((x - a) * 1000f);
        sb.Append(time > 0 ? '-' : '+').Append(' ').Append((int)a).Append('.');
        AppendDigit(sb, ms, 3);
        return sb.ToString();
    }

    /// <summary>
    /// Appends the value zero-padded on the left to at least <paramref name="digits"/> digits; longer values are
    /// appended in full, a negative value gets its zeros in front of its minus sign, and nothing at all is
    /// appended for <paramref name="digits"/> ≤ 0.
    /// </summary>
    public static void AppendDigit(StringBuilder builder, int value, int digits)
    {
        if (digits <= 0) return;
        var count = 1;
        for (var rest = Math.Abs((long)value) / 10; rest > 0; rest /= 10) count++;
        if (count < digits) builder.Append('0', digits - count);
        builder.Append(value);
    }

    /// <summary>Whole milliseconds, floor(time × 1000), limited to the 32-bit integer range.</summary>
    public static long FloatTimeToLong(float time) =>
        (long)Math.Clamp(Math.Floor((double)time * 1000d), int.MinValue, int.MaxValue);

    /// <summary>Milliseconds as float seconds.</summary>
    public static float LongTimeToFloat(long ms) => ms / 1000f;

    /// <summary>Both fall on the same calendar date (time of day and time-zone kind ignored).</summary>
    public static bool IsSameDay(DateTime date, DateTime otherDate) => date.Date == otherDate.Date;

    /// <summary>The Unix timestamp as the device's local time.</summary>
    public static DateTime UnixTimeStampToDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>Whole seconds since the Unix epoch; a local or unspecified date is taken as local time.</summary>
    public static long ToUnixTime(DateTime dateTime) =>
        (long)(dateTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The Unix time of the local midnight that starts the local day containing <paramref name="seconds"/>.</summary>
    public static long GetStartOfTodayTimeStamp(long seconds) => ToUnixTime(UnixTimeStampToDateTime(seconds).Date);

    /// <summary>The Unix time of the next local midnight after that day's start.</summary>
    public static long GetStartOfTomorrowDateTime(long seconds) =>
        ToUnixTime(UnixTimeStampToDateTime(seconds).Date.AddDays(1));

    /// <summary>Seconds from a count and a unit letter ("S", "M", "H", "D", upper case, trimmed); 0 for other units.</summary>
    public static float ParseStringToSecond(string? timeType, float time) => timeType?.Trim() switch
    {
        "S" => time,
        "M" => time * 60f,
        "H" => time * 3600f,
        "D" => time * SecondsPerDay,
        _ => 0f,
    };

    private static StringBuilder Begin() => StringBuilder.Clear();

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The within-a-day quantities shared by the compact formatters.</summary>
    private static DayTime DayParts(float time)
    {
        var s = Round(time % SecondsPerDay);
        var days = (int)MathF.Floor(time / SecondsPerDay);
        var r = s % 3600;
        return new DayTime(days, s, s / 3600, r, r / 60, r % 60);
    }

    private static void AppendCompact(StringBuilder sb, DayTime t, bool withDays)
    {
        var parts = 0;
        if (withDays && t.Days >= 1) AppendPart(sb, ref parts, t.Days, 'd');
        if (t.S >= 3600) AppendPart(sb, ref parts, t.H, 'h');
        if (t.Days == 0 && t.R >= 60) AppendPart(sb, ref parts, t.M, 'm');
        if (t.Days == 0 && t.H == 0 && t.Sec > 0) AppendPart(sb, ref parts, t.Sec, 's');
    }

    private static void AppendPart(StringBuilder sb, ref int parts, int value, char unit)
    {
        if (parts++ > 0) sb.Append(' ');
        sb.Append(value.ToString(CultureInfo.InvariantCulture)).Append(unit);
    }

    private readonly record struct DayTime(int Days, int S, int H, int R, int M, int Sec);
}
