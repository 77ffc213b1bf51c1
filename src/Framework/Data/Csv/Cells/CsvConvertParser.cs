using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>A declared <see cref="ICSVConvert"/>, handed the cell's text and the member's type.</summary>
internal sealed class CsvConvertParser(ICSVConvert convert, Type memberType) : CsvParser
{
    public override object? ParseBoxed(ReadOnlySpan<char> text, CultureInfo culture) => convert.Convert(text.ToString(), memberType);
}
