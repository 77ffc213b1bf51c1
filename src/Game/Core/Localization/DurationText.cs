using System.Globalization;

namespace Dunmoor.Game.Core.Localization;

/// <summary>
/// The one on-screen form of a duration in words with units: "45 s", "9 m 18 s", "10 min", "1 h 20 min", "2 h",
/// "1 d 5 h". Whole minutes read "min"; a time that still shows its seconds reads "m" and "s". Seconds are dropped
/// from an hour on and minutes from a day on; nothing left (0 or less) reads "0 s".
/// </summary>
public static class DurationText
{
    public static string Format(double seconds)
    {
        var total = seconds <= 0 || double.IsNaN(seconds) ? 0L : (long)Math.Round(Math.Min(seconds, long.MaxValue / 2d), MidpointRounding.AwayFromZero);
        var days = total / 86400;
        var hours = total % 86400 / 3600;
        var minutes = total % 3600 / 60;
        var rest = total % 60;
        if (days > 0) return hours > 0 ? Text(days, "d", hours, "h") : Text(days, "d");
        if (hours > 0) return minutes > 0 ? Text(hours, "h", minutes, "min") : Text(hours, "h");
        if (minutes > 0) return rest > 0 ? Text(minutes, "m", rest, "s") : Text(minutes, "min");
        return Text(rest, "s");
    }

    private static string Text(long value, string unit) => value.ToString(CultureInfo.InvariantCulture) + " " + unit;

    private static string Text(long value, string unit, long second, string secondUnit) => Text(value, unit) + " " + Text(second, secondUnit);
}
