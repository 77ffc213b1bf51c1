using System.Runtime.CompilerServices;
using Dunmoor.Framework.Data.Csv.Cells;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The tokenizer's side of a row decoded straight from the block: a compiled decoder asks for its cells one by one,
/// each read from mark to mark and parsed where it lies, with no cell stored. A row takes this way only when it is
/// the common row of the plain reading, of the header's width, and every cell is in the short form of its kind;
/// any other row is given back untouched, to be read cell by cell.
/// </summary>
internal sealed partial class CsvStream
{
    /// <summary>Where the next cell of the row being decoded starts.</summary>
    private int decodeAt;

    /// <summary>The marks of the row being decoded, up to its line end, and the next one to look at.</summary>
    private int[] rowMarks;
    private int rowMarkCount;
    private int nextMark;

    /// <summary>
    /// Decodes the next row with <paramref name="decoder"/> (which gives null for a row it gives back); false, with
    /// nothing read, when the row is not of the short form. <paramref name="plainDecimals"/> is handed to the
    /// decoder: the culture writes fractions in the short form. <paramref name="commentStart"/> is the first
    /// character of the comment mark, -1 when there is none: a row beginning with it, with white space, with a quote
    /// or with an empty cell is never decoded here.
    /// </summary>
    public bool TryDecodeRow<TRow>(Func<CsvStream, bool, TRow?> decoder, bool plainDecimals, int commentStart, out TRow? row)
    {
        row = default;
        if (m_IgnoreTrailingSeparatorChar || EOL) return false;
        Cells.Clear();
        var topped = false;
        while (true)
        {
            if (pos < length)
            {
                var first = buffer[pos];
                if (first == commentStart || first == '"' || first == m_SeparatorChar || char.IsWhiteSpace(first)) return false;
                rowMarkCount = marks.ToLineEnd(pos, m_SeparatorChar, ref rowMarks);
                if (rowMarkCount > 0)
                {
                    decodeAt = pos;
                    nextMark = 0;
                    try
                    {
                        row = decoder(this, plainDecimals);
                    }
                    catch (Exception)
                    {
                        // A constructor or setter that fails is left to the cell-by-cell reading, which reports it.
                        return false;
                    }
                    if (row is null) return false;
                    EndPlainRow(decodeAt, m_lineNbr);
                    return true;
                }
            }
            // The row runs past the block: the unread rest is moved to the block's start and topped up once.
            if (topped || pos == 0 || !TopUp()) return false;
            topped = true;
        }
    }

    /// <summary>A whole number cell: 1 with its value, 0 when absent, -1 when the row is given back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeInt32(bool last, out int value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        if (!CsvNumberParser<int>.TryDigits(buffer.AsSpan(start, count), out var whole)) return -1;
        value = (int)whole;
        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeInt64(bool last, out long value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return CsvNumberParser<long>.TryDigits(buffer.AsSpan(start, count), out value) ? 1 : -1;
    }

    /// <summary>A fraction cell; <paramref name="plainDecimals"/> tells that the culture writes fractions in the short form.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeSingle(bool last, bool plainDecimals, out float value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        if (!plainDecimals || !CsvNumberParser<float>.TryShortDecimal(buffer.AsSpan(start, count), out var number)) return -1;
        value = (float)number;
        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeDouble(bool last, bool plainDecimals, out double value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return plainDecimals && CsvNumberParser<double>.TryShortDecimal(buffer.AsSpan(start, count), out value) ? 1 : -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeBoolean(bool last, out bool value)
    {
        value = false;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return bool.TryParse(buffer.AsSpan(start, count), out value) ? 1 : -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int DecodeText(bool last, out string value)
    {
        value = null!;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        value = new string(buffer, start, count);
        return 1;
    }

    /// <summary>A cell of a column that fills no member; false when the row is given back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool DecodeSkip(bool last) => NextCell(last, out _, out _);

    /// <summary>
    /// The next cell of the decoded row, as the plain row reading takes it: absent (a count of -1), plain or simply
    /// quoted, ended by the separator, or by LF or CR+LF when it is the <paramref name="last"/> one. False when the
    /// row is given back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool NextCell(bool last, out int start, out int count)
    {
        var chars = buffer;
        var separator = m_SeparatorChar;
        var found = rowMarks;
        var next = nextMark;
        var at = decodeAt;
        start = at;
        count = -1;
        if (next >= rowMarkCount) return false;
        var mark = found[next++];
        var c = chars[mark];
        if (c == '"')
        {
            if (mark != at || next >= rowMarkCount) return false;
            var close = found[next++];
            while (chars[close] == separator && next < rowMarkCount) close = found[next++];
            if (chars[close] != '"' || next >= rowMarkCount || found[next] != close + 1) return false;
            start = mark + 1;
            count = close - start;
            mark = found[next++];
            c = chars[mark];
        }
        else if (mark != at)
        {
            if (chars[at] == ' ') return false;
            count = mark - at;
        }

        nextMark = next;
        decodeAt = mark + 1;
        if (!last) return c == separator;
        if (c == '\x0A') return true;
        // CR+LF: the line feed is the row's last mark.
        if (c != '\x0D' || next >= rowMarkCount) return false;
        decodeAt = mark + 2;
        return true;
    }
}
