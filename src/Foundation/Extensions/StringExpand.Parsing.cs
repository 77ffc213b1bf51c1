using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.Extensions;

public static partial class StringExpand
{
    private const NumberStyles RealStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>True only when the lower-cased text is exactly "true".</summary>
    public static bool ToBoolean(this string? s) => string.Equals(s?.ToLowerInvariant(), "true", StringComparison.Ordinal);

    // Number parsers: 0 for empty or blank text; otherwise invariant-culture parsing that throws
    // FormatException for text that is not a number and OverflowException for values out of range.
    public static float ToFloat(this string? value) =>
        AllWhiteSpace(value) ? 0f : float.Parse(value!, RealStyles, CultureInfo.InvariantCulture);

    public static double ToDouble(this string? value) =>
        AllWhiteSpace(value) ? 0d : double.Parse(value!, RealStyles, CultureInfo.InvariantCulture);

    public static decimal ToDecimal(this string? value) =>
        AllWhiteSpace(value) ? 0m : decimal.Parse(value!, NumberStyles.Number, CultureInfo.InvariantCulture);

    public static int ToInt(this string? value) =>
        AllWhiteSpace(value) ? 0 : int.Parse(value!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long ToLong(this string? value) =>
        AllWhiteSpace(value) ? 0L : long.Parse(value!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The value named by the text (case-sensitive), a comma list for flags, or a number; else ArgumentException.</summary>
    public static object ToEnum(this string value, Type type) => Enum.Parse(type, value, ignoreCase: false);

    public static T ToEnum<T>(this string value)
        where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: false);

    /// <summary>
    /// One converted element per text for float, int, double, bool, long and enumeration element types.
    /// Any other type logs "no support " + its name once per element and leaves the elements empty.
    /// </summary>
    public static Array ToArray(this IReadOnlyList<string> values, Type type)
    {
        var array = Array.CreateInstance(type, values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            var text = values[i];
            object? element =
                type == typeof(float) ? ToFloat(text)
                : type == typeof(int) ? ToInt(text)
                : type == typeof(double) ? ToDouble(text)
                : type == typeof(bool) ? ToBoolean(text)
                : type == typeof(long) ? ToLong(text)
                : type.IsEnum ? ToEnum(text, type)
                : null;
            if (element is null)
            {
                EngineLog.Error("no support " + type.Name);
                continue;
            }
            array.SetValue(element, i);
        }
        return array;
    }

    public static T[] ToArray<T>(this IReadOnlyList<string> values) => (T[])ToArray(values, typeof(T));

    /// <summary>The first two parts as floats (current culture); the zero vector for empty text or fewer parts.</summary>
    public static Vector2 ToVector2(this string? value, char separator)
    {
        if (string.IsNullOrEmpty(value)) return Vector2.Zero;
        var parts = value.Split(separator);
        if (parts.Length < 2) return Vector2.Zero;
        return new Vector2(ParsePart(parts[0]), ParsePart(parts[1]));
    }

    /// <summary>The first three parts as floats (current culture); the zero vector for empty text or fewer parts.</summary>
    public static Vector3 ToVector3(this string? value, char separator)
    {
        if (string.IsNullOrEmpty(value)) return Vector3.Zero;
        var parts = value.Split(separator);
        if (parts.Length < 3) return Vector3.Zero;
        return new Vector3(ParsePart(parts[0]), ParsePart(parts[1]), ParsePart(parts[2]));
    }

    /// <summary>Positive values grouped with "###,###" in the current culture; 0 and negatives as plain decimals.</summary>
    public static string ToTString(this int value) =>
        value > 0 ? value.ToString("###,###", CultureInfo.CurrentCulture) : value.ToString(CultureInfo.CurrentCulture);

    private static float ParsePart(string part) => float.Parse(part, CultureInfo.CurrentCulture);
}
