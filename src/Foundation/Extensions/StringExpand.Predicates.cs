using System.Globalization;

namespace Dunmoor.Foundation.Extensions;

public static partial class StringExpand
{
    /// <summary>False for empty text; else every character is white space, a decimal digit or (if allowed) "." or ",".</summary>
    public static bool IsNumber(this string? s, bool allowDecimalPoint = true)
    {
        if (string.IsNullOrEmpty(s)) return false;
        foreach (var c in s)
        {
            if (char.IsWhiteSpace(c) || char.IsDigit(c)) continue;
            if (allowDecimalPoint && c is '.' or ',') continue;
            return false;
        }
        return true;
    }

    /// <summary>False for empty text; else every non-blank character is "_", numeric or an upper-case letter.</summary>
    public static bool IsUpperCase(this string? s) => IsCase(s, char.IsUpper);

    /// <summary>False for empty text; else every non-blank character is "_", numeric or a lower-case letter.</summary>
    public static bool IsLowerCase(this string? s) => IsCase(s, char.IsLower);

    /// <summary>The lower-cased text starts with "true" or "false".</summary>
    public static bool IsBooleanValue(this string? s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        var lower = s.ToLowerInvariant();
        return lower.StartsWith("true", StringComparison.Ordinal) || lower.StartsWith("false", StringComparison.Ordinal);
    }

    /// <summary>
    /// True when a text element's first code point is anything other than a letter (upper, lower or title case),
    /// a decimal digit or a space separator.
    /// </summary>
    public static bool ContainsForbiddenNameCharacters(this string? s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        var elements = StringInfo.GetTextElementEnumerator(s);
        while (elements.MoveNext())
        {
            var category = CharUnicodeInfo.GetUnicodeCategory(s, elements.ElementIndex);
            if (category is not (UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
                or UnicodeCategory.TitlecaseLetter or UnicodeCategory.DecimalDigitNumber
                or UnicodeCategory.SpaceSeparator))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsCase(string? s, Func<char, bool> isLetterOfCase)
    {
        if (string.IsNullOrEmpty(s)) return false;
        foreach (var c in s)
        {
            if (char.IsWhiteSpace(c) || c == '_' || char.IsNumber(c) || isLetterOfCase(c)) continue;
            return false;
        }
        return true;
    }
}
