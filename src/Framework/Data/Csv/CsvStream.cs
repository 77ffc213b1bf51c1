using System.Buffers;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The character tokenizer of CSV text: cells separated by one separator character, optionally quoted (a
/// doubled quote inside quotes is one quote), lines ended by CR, LF or CR+LF. Reads in blocks of 4096
/// characters and keeps the 1-based number of the line it is on. The cells of a row land in <see cref="Cells"/>,
/// copied run by run from the block. Also writes quoted rows.
/// </summary>
internal sealed partial class CsvStream
{
    private const int BufferSize = CsvReadBuffers.BlockSize;

    private static readonly SearchValues<char> CommaCellEnds = SearchValues.Create(",\x0A\x0D");

    private readonly TextReader? m_instream;
    private readonly TextWriter? m_outStream;
    private readonly char m_SeparatorChar;
    private readonly char[] m_SpecialChars;
    private readonly SearchValues<char> cellEnds;
    private readonly bool m_IgnoreTrailingSeparatorChar;
    private readonly CsvReadBuffers buffers;
    private readonly char[] buffer;
    private bool released;
    private CsvMarks marks;
    private int pos;
    private int length;
    private bool previousWasCr;

    public CsvStream(TextReader? inStream, TextWriter? outStream, char separatorChar, bool ignoreTrailingSeparatorChar)
    {
        m_instream = inStream;
        m_outStream = outStream;
        m_SeparatorChar = separatorChar;
        m_SpecialChars = ['"', '\x0A', '\x0D', separatorChar];
        cellEnds = separatorChar == ',' ? CommaCellEnds : SearchValues.Create([separatorChar, '\x0A', '\x0D']);
        m_IgnoreTrailingSeparatorChar = ignoreTrailingSeparatorChar;
        buffers = CsvReadBuffers.Take();
        buffer = buffers.Block;
        Cells = buffers.Cells;
        rowMarks = buffers.RowMarks;
    }

    /// <summary>
    /// Hands the tokenizer's arrays back for the next read on this thread, once it reads no more: its cells are not
    /// looked at again and it is not read from again.
    /// </summary>
    public void Release()
    {
        if (released) return;
        released = true;
        buffers.Give(rowMarks);
    }

    /// <summary>The line the next character belongs to.</summary>
    public int m_lineNbr { get; private set; } = 1;

    /// <summary>The end of the data was reached.</summary>
    public bool EOS { get; private set; }

    /// <summary>The last cell read ended its line.</summary>
    public bool EOL { get; private set; }

    /// <summary>The cells of the row read last.</summary>
    public CsvCells Cells { get; }

    /// <summary>
    /// Reads the cells of the next line into <see cref="Cells"/>, each with the line it starts on; true when the
    /// row has a cell. With <paramref name="charLengths"/> the n-th cell is cut at the n-th width and the rest
    /// of the line after the last column is skipped.
    /// </summary>
    public bool ReadRow(int[]? charLengths = null)
    {
        var cells = Cells;
        cells.Clear();
        if (charLengths is null)
        {
            if (TryReadPlainRow(cells)) return true;
            while (true)
            {
                if (EOL)
                {
                    EOL = false;
                    break;
                }
                if (!TryReadPlainCell(cells) && !ReadCell(-1)) break;
            }
            return cells.Count > 0;
        }
        var column = 0;
        while (ReadCell(charLengths[column]))
        {
            column++;
            if (column >= charLengths.Length)
            {
                if (!EOL) SkipRestOfLine();
                EOL = false;
                break;
            }
        }
        return cells.Count > 0;
    }

    /// <summary>Reads the next line into <paramref name="row"/> as cell objects, for callers that keep the cells.</summary>
    public bool ReadRow(IDataRow row, int[]? charLengths = null)
    {
        row.Clear();
        var found = ReadRow(charLengths);
        for (var i = 0; i < Cells.Count; i++) row.Add(new DataRowItem(Cells.Value(i), Cells.Line(i)));
        return found;
    }

    /// <summary>Writes one line: cells joined by the separator, quoted where their text needs it.</summary>
    public void WriteRow(IReadOnlyList<string?> cells, bool quoteAll)
    {
        var writer = m_outStream ?? throw new InvalidOperationException("This tokenizer has no writer.");
        for (var i = 0; i < cells.Count; i++)
        {
            if (i > 0) writer.Write(m_SeparatorChar);
            var cell = cells[i];
            if (cell is null) continue;
            if (quoteAll || cell.IndexOfAny(m_SpecialChars) >= 0 || string.IsNullOrWhiteSpace(cell))
            {
                writer.Write('"');
                writer.Write(cell.Replace("\"", "\"\"", StringComparison.Ordinal));
                writer.Write('"');
            }
            else
            {
                writer.Write(cell);
            }
        }
        writer.WriteLine();
    }

    /// <summary>
    /// Reads one cell into <see cref="Cells"/>. False when the line has no further cell or the data has ended;
    /// a cell of nothing but spaces is absent, a quoted empty cell the empty text. A width of -1 means none.
    /// </summary>
    private bool ReadCell(int width)
    {
        if (EOL)
        {
            EOL = false;
            return false;
        }

        var cells = Cells;
        cells.Begin(m_lineNbr);
        var beforeData = true;
        var quoted = false;
        var afterQuote = false;
        var found = false;
        var consumed = 0;

        while (width < 0 || consumed < width)
        {
            if (pos >= length && !Fill())
            {
                if (found)
                {
                    cells.End(found: true);
                }
                else
                {
                    cells.Discard();
                }
                return found;
            }

            if (width < 0 && !beforeData)
            {
                // Copy the run of plain characters up to the next character that can end or change the cell.
                var rest = buffer.AsSpan(pos, length - pos);
                var run = quoted && !afterQuote ? rest.IndexOfAny('"', '\x0A', '\x0D') : rest.IndexOfAny(cellEnds);
                if (run < 0) run = rest.Length;
                if (run > 0)
                {
                    cells.Append(rest[..run]);
                    pos += run;
                    previousWasCr = false;
                    continue;
                }
            }

            var c = buffer[pos++];
            consumed++;
            CountLine(c);

            var outsideQuotes = !quoted || afterQuote;
            if (width < 0 && c == m_SeparatorChar && outsideQuotes)
            {
                if (m_IgnoreTrailingSeparatorChar && Peek() is '\x0A' or '\x0D') continue;
                break;
            }

            if ((c is '\x0D' or '\x0A') && (beforeData || outsideQuotes))
            {
                EOL = true;
                if (c == '\x0D' && Peek() == '\x0A')
                {
                    pos++;
                    CountLine('\x0A');
                }
                break;
            }

            if (beforeData)
            {
                if (c == ' ') continue;
                beforeData = false;
                found = true;
                if (c == '"') quoted = true;
                else cells.Append(c);
                continue;
            }

            if (quoted && !afterQuote && c == '"')
            {
                if (Peek() == '"')
                {
                    pos++;
                    consumed++;
                    CountLine('"');
                    cells.Append('"');
                }
                else
                {
                    afterQuote = true;
                }
                continue;
            }
            cells.Append(c);
        }

        cells.End(found);
        return true;
    }

    /// <summary>
    /// The common cell, read in one step: it lies whole in the block, is plain or simply quoted, and ends with the
    /// separator or a line feed. Anything else is left for the character-by-character reading.
    /// </summary>
    private bool TryReadPlainCell(CsvCells cells)
    {
        var rest = buffer.AsSpan(pos, length - pos);
        if (rest.IsEmpty) return false;
        var first = rest[0];
        if (first == ' ' || first == '\x0A' || first == '\x0D' || first == m_SeparatorChar) return false;
        int text;
        int end;
        if (first == '"')
        {
            var close = rest[1..].IndexOfAny('"', '\x0A', '\x0D') + 1;
            if (close <= 0 || rest[close] != '"' || close + 1 >= rest.Length) return false;
            var after = rest[close + 1];
            if (after != m_SeparatorChar && after != '\x0A') return false;
            (text, end) = (close - 1, close + 1);
            rest = rest[1..];
        }
        else
        {
            end = IndexOfCellEnd(rest);
            if (end < 0) return false;
            text = end;
        }
        var terminator = buffer[pos + end];
        if (terminator == '\x0D' || (terminator == m_SeparatorChar && m_IgnoreTrailingSeparatorChar)) return false;
        cells.AddFromBlock(m_lineNbr, first == '"' ? pos + 1 : pos, text);
        pos += end + 1;
        previousWasCr = false;
        if (terminator == '\x0A')
        {
            m_lineNbr++;
            EOL = true;
        }
        return true;
    }

    /// <summary>
    /// The first separator or line end; cells are mostly short, so the first characters are looked at one by one
    /// before the vector search takes over.
    /// </summary>
    private int IndexOfCellEnd(ReadOnlySpan<char> rest)
    {
        var separator = m_SeparatorChar;
        var head = Math.Min(rest.Length, 32);
        for (var i = 0; i < head; i++)
        {
            var c = rest[i];
            if (c == separator || c == '\x0A' || c == '\x0D') return i;
        }
        if (head == rest.Length) return -1;
        var found = rest[head..].IndexOfAny(cellEnds);
        return found < 0 ? -1 : head + found;
    }

    private void SkipRestOfLine()
    {
        while (pos < length || Fill())
        {
            var c = buffer[pos++];
            CountLine(c);
            if (c == '\x0A') return;
            if (c == '\x0D')
            {
                if (Peek() == '\x0A')
                {
                    pos++;
                    CountLine('\x0A');
                }
                return;
            }
        }
    }

    private void CountLine(char c)
    {
        if (c == '\x0D' || (c == '\x0A' && !previousWasCr)) m_lineNbr++;
        previousWasCr = c == '\x0D';
    }

    /// <summary>The next character without moving past it; 0 at the end of the data.</summary>
    private char Peek() => pos < length || Fill() ? buffer[pos] : '\0';

    /// <summary>Reads the next block; false (and <see cref="EOS"/>) when the data has ended.</summary>
    private bool Fill()
    {
        Cells.DetachFromBlock();
        length = m_instream?.ReadBlock(buffer, 0, BufferSize) ?? 0;
        pos = 0;
        marks.Reset(buffer, length);
        if (length > 0) return true;
        EOS = true;
        return false;
    }
}
