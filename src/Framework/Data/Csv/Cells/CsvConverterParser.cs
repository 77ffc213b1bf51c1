using System.ComponentModel;
using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>The standard conversion of the other member types (enumerations, characters, dates), through their converter.</summary>
internal sealed class CsvConverterParser(TypeConverter converter) : CsvParser
{
    public override object? ParseBoxed(ReadOnlySpan<char> text, CultureInfo culture) =>
        converter.ConvertFromString(null, culture, text.ToString());
}
