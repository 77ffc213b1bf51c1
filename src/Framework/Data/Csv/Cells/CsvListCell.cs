using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>A list member: a row gives it a new list of one value, a continuation row adds its value to that list.</summary>
internal sealed class CsvListCell<TRow, TElement>(
    CsvParser parser, Func<TRow, List<TElement>?> get, Action<TRow, List<TElement>> set, string name) : CsvCell<TRow>
{
    private readonly CsvParser<TElement>? typed = parser as CsvParser<TElement>;

    public override void Store(TRow row, ReadOnlySpan<char> text, CultureInfo culture, bool append)
    {
        var value = typed is not null ? typed.Parse(text, culture) : Cast<TElement>(parser.ParseBoxed(text, culture));
        if (!append)
        {
            set(row, [value]);
            return;
        }
        var list = get(row) ?? throw new InvalidOperationException("List member \"" + name + "\" holds no list to add to.");
        list.Add(value);
    }
}
