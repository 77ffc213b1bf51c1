using System.Runtime.CompilerServices;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// The common forms of the built-in kinds, read straight from a cell's characters by the compiled row decoders.
/// False for an absent cell and for any text these forms do not cover; the decoder then takes the member's full
/// conversion, which also reports the errors.
/// </summary>
internal static class CsvCellRead
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Int32(CsvCells cells, int cell, out int value)
    {
        var found = CsvNumberParser<int>.TryDigits(cells.Text(cell), out var whole);
        value = (int)whole;
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Int64(CsvCells cells, int cell, out long value) =>
        CsvNumberParser<long>.TryDigits(cells.Text(cell), out value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Single(CsvCells cells, int cell, bool plainDecimals, out float value)
    {
        value = 0;
        if (!plainDecimals || !CsvNumberParser<float>.TryShortDecimal(cells.Text(cell), out var number)) return false;
        value = (float)number;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Double(CsvCells cells, int cell, bool plainDecimals, out double value)
    {
        value = 0;
        return plainDecimals && CsvNumberParser<double>.TryShortDecimal(cells.Text(cell), out value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Boolean(CsvCells cells, int cell, out bool value) => bool.TryParse(cells.Text(cell), out value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Text(CsvCells cells, int cell, out string value)
    {
        if (cells.IsAbsent(cell))
        {
            value = null!;
            return false;
        }
        value = new string(cells.Text(cell));
        return true;
    }
}
