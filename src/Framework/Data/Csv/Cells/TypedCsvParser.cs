using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>A route whose values are of type <typeparamref name="TValue"/>, converted without boxing.</summary>
internal abstract class CsvParser<TValue> : CsvParser
{
    public abstract TValue Parse(ReadOnlySpan<char> text, CultureInfo culture);

    public override object? ParseBoxed(ReadOnlySpan<char> text, CultureInfo culture) => Parse(text, culture);
}
