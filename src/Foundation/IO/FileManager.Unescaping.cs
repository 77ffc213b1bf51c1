using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>
    /// Replaces every backslash-u escape (u in either case, four hexadecimal digits in either case) by the
    /// UTF-16 code unit it names; everything else is kept. Null and empty texts come back as they are.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? DeUnicode(string? str)
    {
        if (string.IsNullOrEmpty(str)) return str;
        return UnicodeEscape().Replace(
            str,
            m => ((char)int.Parse(m.Groups[1].ValueSpan, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToString());
    }

    [GeneratedRegex(@"(?i)\\[uU]([0-9a-f]{4})", RegexOptions.CultureInvariant)]
    private static partial Regex UnicodeEscape();
}
