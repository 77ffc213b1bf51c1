using System.Globalization;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>A wait in seconds as one whole unit: days, else hours, else minutes, else seconds ("1d", "23h", "5m", "30s").</summary>
public static class RefreshText
{
    public static string Format(int seconds)
    {
        if (seconds >= 86400) return Unit(seconds / 86400, "d");
        if (seconds >= 3600) return Unit(seconds / 3600, "h");
        if (seconds >= 60) return Unit(seconds / 60, "m");
        return Unit(seconds, "s");
    }

    private static int lastValue = -1;
    private static string lastUnit = string.Empty;
    private static string lastText = string.Empty;

    /// <summary>The text stays the same for a whole unit, so polling screens reuse the last one.</summary>
    private static string Unit(int value, string unit)
    {
        if (value == lastValue && ReferenceEquals(unit, lastUnit)) return lastText;
        lastValue = value;
        lastUnit = unit;
        lastText = value.ToString(CultureInfo.InvariantCulture) + unit;
        return lastText;
    }
}
