using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// The standard conversion of a number type, done on the cell's characters. Text the plain parse refuses goes
/// to the standard converter itself, which reads its other forms (hexadecimal) or raises its own error.
/// </summary>
internal sealed class CsvNumberParser<TValue>(NumberStyles styles, TypeConverter converter) : CsvParser<TValue>
    where TValue : INumberBase<TValue>
{
    public override TValue Parse(ReadOnlySpan<char> text, CultureInfo culture)
    {
        if ((typeof(TValue) == typeof(int) || typeof(TValue) == typeof(long)) && TryDigits(text, out var whole))
        {
            return TValue.CreateTruncating(whole);
        }
        if ((typeof(TValue) == typeof(float) || typeof(TValue) == typeof(double)) && TryShortDecimal(text, culture, out var number))
        {
            return TValue.CreateTruncating(number);
        }
        return TValue.TryParse(text, styles, culture, out var value)
            ? value
            : (TValue)converter.ConvertFromString(null, culture, text.ToString())!;
    }

    /// <summary>
    /// The common fraction: an optional minus, digits and at most one decimal point, with few enough digits that
    /// one division of exact numbers gives the correctly rounded value (in float arithmetic for floats). Anything
    /// else (exponents, group separators, spaces, long numbers, another decimal separator) goes to the full parse.
    /// </summary>
    private static bool TryShortDecimal(ReadOnlySpan<char> text, CultureInfo culture, out double number)
    {
        number = 0;
        return PlainDecimals(culture) && TryShortDecimal(text, out number);
    }

    /// <summary>True when the culture writes fractions as the short form reads them: "." before the decimals, "-" for minus.</summary>
    public static bool PlainDecimals(CultureInfo culture)
    {
        var format = culture.NumberFormat;
        return format.NumberDecimalSeparator == "." && format.NegativeSign == "-";
    }

    /// <summary>The short fraction of <see cref="TryShortDecimal(ReadOnlySpan{char}, CultureInfo, out double)"/>, in a culture of plain decimals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryShortDecimal(ReadOnlySpan<char> text, out double number)
    {
        number = 0;
        var negative = !text.IsEmpty && text[0] == '-';
        if (negative) text = text[1..];
        var maxDigits = typeof(TValue) == typeof(float) ? 7 : 15;
        long mantissa = 0;
        var digits = 0;
        var scale = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.' && scale < 0)
            {
                scale = 0;
                continue;
            }
            var digit = (uint)(c - '0');
            if (digit > 9 || ++digits > maxDigits) return false;
            mantissa = mantissa * 10 + digit;
            if (scale >= 0) scale++;
        }
        if (digits == 0) return false;
        scale = Math.Max(scale, 0);
        if (typeof(TValue) == typeof(float))
        {
            var single = mantissa / Pow10Single[scale];
            number = negative ? -single : single;
        }
        else
        {
            var wide = mantissa / Pow10Double[scale];
            number = negative ? -wide : wide;
        }
        return true;
    }

    private static readonly float[] Pow10Single = [1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

    private static readonly double[] Pow10Double =
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    /// <summary>
    /// The common whole number: nothing but ASCII digits, short enough that it cannot overflow, read as every
    /// culture reads it. Anything else (signs, spaces, long numbers) goes to the full parse.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryDigits(ReadOnlySpan<char> text, out long whole)
    {
        whole = 0;
        var limit = typeof(TValue) == typeof(int) ? 9 : 18;
        if (text.IsEmpty || text.Length > limit) return false;
        foreach (var c in text)
        {
            var digit = (uint)(c - '0');
            if (digit > 9) return false;
            whole = whole * 10 + digit;
        }
        return true;
    }
}
