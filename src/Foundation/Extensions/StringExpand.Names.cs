using System.Text;

namespace Dunmoor.Foundation.Extensions;

public static partial class StringExpand
{
    /// <summary>
    /// Separator form of a camel-case name: each upper-case letter becomes <paramref name="separator"/> plus its
    /// lower case (maxCount with "_" gives max_count); empty text comes back unchanged.
    /// </summary>
    public static string ToLower(this string s, string separator) => Separate(s, separator, char.IsUpper, char.ToLowerInvariant);

    /// <summary>The mirror of <see cref="ToLower(string, string)"/>: each lower-case letter becomes separator plus upper case.</summary>
    public static string ToUpper(this string s, string separator) => Separate(s, separator, char.IsLower, char.ToUpperInvariant);

    private static string Separate(string s, string separator, Func<char, bool> marks, Func<char, char> convert)
    {
        if (string.IsNullOrEmpty(s)) return s;
        var text = new StringBuilder(s.Length + 8);
        foreach (var c in s)
        {
            if (marks(c)) text.Append(separator).Append(convert(c));
            else text.Append(c);
        }
        return text.ToString();
    }
}
