/*
 * Converts a cell's text, without boxing when the parser's value type is exactly TMember, and
 * passes the result to the setter.
 */
using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>A member of type <typeparamref name="TMember"/> set through a compiled setter.</summary>
internal sealed class CsvMemberCell<TRow, TMember>(CsvParser parser, Action<TRow, TMember> set) : CsvCell<TRow>
{
    private readonly CsvParser<TMember>? typed = parser as CsvParser<TMember>;

    public override void Store(TRow row, ReadOnlySpan<char> text, CultureInfo culture, bool append)
    {
        var value = typed is not null ? typed.Parse(text, culture) : Cast<TMember>(parser.ParseBoxed(text, culture));
        // An appended cell is still parsed, so a conversion error surfaces, but its value is
        // dropped.
        if (!append) set(row, value);
    }
}
