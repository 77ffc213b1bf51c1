using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>Converts one cell of a column and stores it in its member of a row of <typeparamref name="TRow"/>.</summary>
internal abstract class CsvCell<TRow>
{
    /// <summary>
    /// Converts the text and stores the value. A continuation row (<paramref name="append"/>) adds the value to a
    /// list member and leaves other members as they are, though their text is still converted.
    /// </summary>
    public abstract void Store(TRow row, ReadOnlySpan<char> text, CultureInfo culture, bool append);

    protected static TValue Cast<TValue>(object? value) => value is null ? default! : (TValue)value;
}
