using System.ComponentModel;
using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>The standard conversion of truth values ("true" or "false" in any letter case), done on the cell's characters.</summary>
internal sealed class CsvBooleanParser(TypeConverter converter) : CsvParser<bool>
{
    public override bool Parse(ReadOnlySpan<char> text, CultureInfo culture) =>
        bool.TryParse(text, out var value) ? value : (bool)converter.ConvertFromString(null, culture, text.ToString())!;
}
