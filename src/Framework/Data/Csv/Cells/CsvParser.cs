using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>Turns one cell's text into a value, by the conversion route chosen for a member.</summary>
internal abstract class CsvParser
{
    public abstract object? ParseBoxed(ReadOnlySpan<char> text, CultureInfo culture);
}
