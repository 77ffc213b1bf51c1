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

    /// <summary>Why the last decoded row was given back: it ran past the block, or it is not in the short form.</summary>
    private PlainRow decodeStop;

    /// <summary>
    /// Decodes the next row with <paramref name="decoder"/> (which gives null for a row it gives back); false, with
    /// nothing read, when the row is not of the short form. <paramref name="plainDecimals"/> is handed to the
    /// decoder: the culture writes fractions in the short form. <paramref name="commentStart"/> is the first character of the comment mark, -1 when there is none:
    /// a row beginning with it, with white space, with a quote or with an empty cell is never decoded here.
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
                decodeAt = pos;
                decodeStop = PlainRow.Read;
                try
                {
                    row = decoder(this, plainDecimals);
                }
                catch (Exception)
                {
                    // A constructor or setter that fails is left to the cell-by-cell reading, which reports it.
                    return false;
                }
                if (row is not null)
                {
                    EndPlainRow(decodeAt, m_lineNbr);
                    return true;
                }
                if (decodeStop != PlainRow.PastBlock) return false;
            }
            if (topped || pos == 0 || !TopUp()) return false;
            topped = true;
        }
    }

    /// <summary>A whole number cell: 1 with its value, 0 when absent, -1 when the row is given back.</summary>
    public int DecodeInt32(bool last, out int value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        if (!CsvNumberParser<int>.TryDigits(buffer.AsSpan(start, count), out var whole)) return GiveBack();
        value = (int)whole;
        return 1;
    }

    public int DecodeInt64(bool last, out long value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return CsvNumberParser<long>.TryDigits(buffer.AsSpan(start, count), out value) ? 1 : GiveBack();
    }

    /// <summary>A fraction cell; <paramref name="plainDecimals"/> tells that the culture writes fractions in the short form.</summary>
    public int DecodeSingle(bool last, bool plainDecimals, out float value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        if (!plainDecimals || !CsvNumberParser<float>.TryShortDecimal(buffer.AsSpan(start, count), out var number)) return GiveBack();
        value = (float)number;
        return 1;
    }

    public int DecodeDouble(bool last, bool plainDecimals, out double value)
    {
        value = 0;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return plainDecimals && CsvNumberParser<double>.TryShortDecimal(buffer.AsSpan(start, count), out value) ? 1 : GiveBack();
    }

    public int DecodeBoolean(bool last, out bool value)
    {
        value = false;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        return bool.TryParse(buffer.AsSpan(start, count), out value) ? 1 : GiveBack();
    }

    public int DecodeText(bool last, out string value)
    {
        value = null!;
        if (!NextCell(last, out var start, out var count)) return -1;
        if (count < 0) return 0;
        value = new string(buffer, start, count);
        return 1;
    }

    /// <summary>A cell of a column that fills no member; false when the row is given back.</summary>
    public bool DecodeSkip(bool last) => NextCell(last, out _, out _);

    private int GiveBack()
    {
        decodeStop = PlainRow.Other;
        return -1;
    }

    /// <summary>
    /// The next cell of the decoded row, as the plain row reading takes it: absent (a count of -1), plain or simply
    /// quoted, ended by the separator, or by LF or CR+LF when it is the <paramref name="last"/> one. False when the
    /// row is given back.
    /// </summary>
    private bool NextCell(bool last, out int start, out int count)
    {
        var chars = buffer;
        var separator = m_SeparatorChar;
        var end = length;
        var at = decodeAt;
        start = at;
        count = -1;
        var mark = marks.Next(at, separator);
        if (mark >= end) return Past();
        var c = chars[mark];
        if (c == '"')
        {
            if (mark != at) return Other();
            var close = marks.Next(mark + 1, separator);
            while (close < end && chars[close] == separator) close = marks.Next(close + 1, separator);
            if (close + 1 >= end) return Past();
            if (chars[close] != '"') return Other();
            start = mark + 1;
            count = close - start;
            mark = close + 1;
            c = chars[mark];
        }
        else if (mark != at)
        {
            if (chars[at] == ' ') return Other();
            count = mark - at;
        }

        if (!last)
        {
            if (c != separator) return Other();
            decodeAt = mark + 1;
            return true;
        }
        if (c == '\x0A')
        {
            decodeAt = mark + 1;
            return true;
        }
        if (c != '\x0D') return Other();
        if (mark + 1 >= end) return Past();
        if (chars[mark + 1] != '\x0A') return Other();
        decodeAt = mark + 2;
        return true;
    }

    private bool Past()
    {
        decodeStop = PlainRow.PastBlock;
        return false;
    }

    private bool Other()
    {
        decodeStop = PlainRow.Other;
        return false;
    }
}
