using System.Globalization;

namespace Dunmoor.ContentBuilder.Validation;

/// <summary>Splitting and reading master-data cell text the way the cell formats do.</summary>
public static class CellText
{
    /// <summary>The ';'-separated elements of an array cell, blanks dropped.</summary>
    public static string[] Elements(string? cell) =>
        cell == null ? [] : cell.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The ':'-separated fields of one value.</summary>
    public static string[] Fields(string value) => value.Split(':', StringSplitOptions.TrimEntries);

    public static bool TryNumber(string? text, out double value) =>
        double.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryInteger(string? text, out long value) =>
        long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The number a cell holds, or null when it is empty or not a number.</summary>
    public static double? Number(string? text) => TryNumber(text, out var value) ? value : null;
}
