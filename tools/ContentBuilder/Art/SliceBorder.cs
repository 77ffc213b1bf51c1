/*
 * Extracts the slice borders of an SVG by matching its text instead of parsing the XML. Read finds
 * the first svg tag, looks for the attribute inside that tag alone, and checks the numbers against
 * the image size passed in. A missing tag or attribute gives zero borders, while a malformed value
 * stops the build.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Dunmoor.ContentBuilder.Art;

/// <summary>
/// Reads the nine-slice borders an SVG declares on its root element: <c>data-slice="36"</c> (all sides) or
/// <c>data-slice="left bottom right top"</c>, in pixels of the drawn image. No attribute means no slicing.
/// </summary>
internal static partial class SliceBorder
{
    public static Vector4 Read(string svgFile, int width, int height)
    {
        var text = File.ReadAllText(svgFile);
        var root = RootPattern().Match(text);
        if (!root.Success) return Vector4.Zero;
        var attr = SlicePattern().Match(root.Value);
        if (!attr.Success) return Vector4.Zero;
        var parts = attr.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // The finite check is needed because NaN passes the test for negative numbers.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] < 0 || !float.IsFinite(numbers[i]))
            {
                throw new ContentBuildException($"{svgFile}: data-slice holds '{attr.Groups[1].Value}', not one or four numbers of zero or more.");
            }
        }
        // "36" fills all four components; "1 2 3 4" gives X left 1, Y bottom 2, Z right 3 and W
        // top 4. An empty attribute yields no numbers and throws.
        var border = numbers.Length switch
        {
            1 => new Vector4(numbers[0]),
            4 => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ => throw new ContentBuildException($"{svgFile}: data-slice holds {numbers.Length} numbers; it takes one or four."),
        };
        // Opposite borders may meet but not overlap: 36 on all sides needs an image of at least 72
        // x 72.
        if (border.X + border.Z > width || border.Y + border.W > height)
        {
            throw new ContentBuildException($"{svgFile}: the slice borders {border} do not fit the {width} x {height} image.");
        }
        return border;
    }

    [GeneratedRegex("<svg\\b[^>]*>", RegexOptions.Singleline)]
    private static partial Regex RootPattern();

    [GeneratedRegex("\\bdata-slice\\s*=\\s*\"([^\"]*)\"")]
    private static partial Regex SlicePattern();
}
