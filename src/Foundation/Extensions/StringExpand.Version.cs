using System.Globalization;

namespace Dunmoor.Foundation.Extensions;

public static partial class StringExpand
{
    /// <summary>
    /// Compares dotted versions part by part as integers: -1, 0 or 1. Equal texts give 0 without parsing;
    /// only the parts of <paramref name="versionA"/> are walked, so "1.2" against "1.2.1" gives 0 while
    /// "1.2.1" against "1.2" gives 1. A part that is not an integer throws FormatException.
    /// </summary>
    public static int CompareVersion(this string? versionA, string? versionB)
    {
        if (string.Equals(versionA, versionB, StringComparison.Ordinal)) return 0;
        if (string.IsNullOrEmpty(versionA)) return -1;
        if (string.IsNullOrEmpty(versionB)) return 1;
        var partsA = versionA.Split('.');
        var partsB = versionB.Split('.');
        for (var i = 0; i < partsA.Length; i++)
        {
            if (i >= partsB.Length) return 1;
            var a = int.Parse(partsA[i], NumberStyles.Integer, CultureInfo.CurrentCulture);
            var b = int.Parse(partsB[i], NumberStyles.Integer, CultureInfo.CurrentCulture);
            if (a > b) return 1;
            if (a < b) return -1;
        }
        return 0;
    }
}
