using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>Text cells: the cell's text as it is.</summary>
internal sealed class CsvTextParser : CsvParser<string>
{
    public override string Parse(ReadOnlySpan<char> text, CultureInfo culture) => new(text);
}
