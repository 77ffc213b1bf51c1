using System.ComponentModel;
using System.Globalization;
using System.Numerics;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// The standard conversion of a number type, done on the cell's characters. Text the plain parse refuses goes
/// to the standard converter itself, which reads its other forms (hexadecimal) or raises its own error.
/// </summary>
internal sealed class CsvNumberParser<TValue>(NumberStyles styles, TypeConverter converter) : CsvParser<TValue>
    where TValue : INumberBase<TValue>
{
    public override TValue Parse(ReadOnlySpan<char> text, CultureInfo culture) =>
        TValue.TryParse(text, styles, culture, out var value)
            ? value
            : (TValue)converter.ConvertFromString(null, culture, text.ToString())!;
}
