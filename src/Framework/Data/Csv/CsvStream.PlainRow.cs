namespace Dunmoor.Framework.Data.Csv;

/// <summary>The tokenizer's one-pass reading of the common row, from mark to mark of the block.</summary>
internal sealed partial class CsvStream
{
    /// <summary>
    /// The common row, read in one pass from mark to mark: it lies whole in the block (the unread rest of the block
    /// is moved to its start and topped up once when the row runs past its end) and ends with LF or CR+LF, and every
    /// cell is absent, plain or simply quoted. Any other row is given back untouched to the cell-by-cell reading.
    /// </summary>
    private bool TryReadPlainRow(CsvCells cells)
    {
        if (m_IgnoreTrailingSeparatorChar || EOL) return false;
        var topped = false;
        while (true)
        {
            switch (ScanPlainRow(cells))
            {
                case PlainRow.Read:
                    return true;
                case PlainRow.PastBlock when !topped && pos > 0 && TopUp():
                    cells.Clear();
                    topped = true;
                    continue;
                default:
                    cells.Clear();
                    return false;
            }
        }
    }

    private PlainRow ScanPlainRow(CsvCells cells)
    {
        var chars = buffer;
        var separator = m_SeparatorChar;
        var end = length;
        var line = m_lineNbr;
        // A local copy of the mark window for the loop, stored back at the end.
        var found = marks;
        var start = pos;
        var slots = cells.Slots;
        var count = 0;
        PlainRow result;
        while (true)
        {
            // The mark that ends this cell, or opens it when it is quoted.
            var at = found.Next(start, separator);
            if (at >= end)
            {
                result = PlainRow.PastBlock;
                break;
            }
            var c = chars[at];
            if (c == '"')
            {
                if (at != start)
                {
                    result = PlainRow.Other;
                    break;
                }
                var close = found.Next(at + 1, separator);
                while (close < end && chars[close] == separator) close = found.Next(close + 1, separator);
                at = close + 1;
                if (at >= end)
                {
                    result = PlainRow.PastBlock;
                    break;
                }
                c = chars[at];
                if (chars[close] != '"' || (c != separator && c != '\x0A' && c != '\x0D'))
                {
                    result = PlainRow.Other;
                    break;
                }
                if (count == slots.Length) slots = cells.Grow();
                slots[count++] = CsvCells.Cell.FromBlock(start + 1, close - start - 1, line);
            }
            else if (at == start)
            {
                if (count == slots.Length) slots = cells.Grow();
                slots[count++] = CsvCells.Cell.Absent(line);
            }
            else
            {
                if (chars[start] == ' ')
                {
                    result = PlainRow.Other;
                    break;
                }
                if (count == slots.Length) slots = cells.Grow();
                slots[count++] = CsvCells.Cell.FromBlock(start, at - start, line);
            }
            if (c == separator)
            {
                start = at + 1;
                continue;
            }
            if (c == '\x0A')
            {
                result = EndPlainRow(at + 1, line);
                break;
            }
            result = at + 1 >= end ? PlainRow.PastBlock : chars[at + 1] == '\x0A' ? EndPlainRow(at + 2, line) : PlainRow.Other;
            break;
        }
        marks = found;
        if (result == PlainRow.Read) cells.SetPlainRow(count);
        return result;
    }

    /// <summary>Moves the unread rest of the block to its start and fills the room after it; false when nothing came.</summary>
    private bool TopUp()
    {
        if (m_instream is null || EOS) return false;
        var rest = length - pos;
        Array.Copy(buffer, pos, buffer, 0, rest);
        pos = 0;
        length = rest;
        var read = m_instream.ReadBlock(buffer, rest, BufferSize - rest);
        length += read;
        marks.Reset(buffer, length);
        return read > 0;
    }

    private enum PlainRow
    {
        Read,
        PastBlock,
        Other,
    }

    private PlainRow EndPlainRow(int at, int line)
    {
        pos = at;
        m_lineNbr = line + 1;
        previousWasCr = false;
        return PlainRow.Read;
    }
}
