using System.Text;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The character tokenizer of CSV text: cells separated by one separator character, optionally quoted (a
/// doubled quote inside quotes is one quote), lines ended by CR, LF or CR+LF. Reads in blocks of 4096
/// characters and keeps the 1-based number of the line it is on. Also writes quoted rows.
/// </summary>
internal sealed class CsvStream
{
    private const int BufferSize = 4096;

    private readonly TextReader? m_instream;
    private readonly TextWriter? m_outStream;
    private readonly char m_SeparatorChar;
    private readonly char[] m_SpecialChars;
    private readonly bool m_IgnoreTrailingSeparatorChar;
    private readonly char[] buffer = new char[BufferSize];
    private readonly StringBuilder item = new();
    private int pos;
    private int length;
    private bool previousWasCr;

    public CsvStream(TextReader? inStream, TextWriter? outStream, char separatorChar, bool ignoreTrailingSeparatorChar)
    {
        m_instream = inStream;
        m_outStream = outStream;
        m_SeparatorChar = separatorChar;
        m_SpecialChars = ['"', '\x0A', '\x0D', separatorChar];
        m_IgnoreTrailingSeparatorChar = ignoreTrailingSeparatorChar;
    }

    /// <summary>The line the next character belongs to.</summary>
    public int m_lineNbr { get; private set; } = 1;

    /// <summary>The end of the data was reached.</summary>
    public bool EOS { get; private set; }

    /// <summary>The last cell read ended its line.</summary>
    public bool EOL { get; private set; }

    /// <summary>
    /// Reads the cells of the next line into <paramref name="row"/>, each with the line it starts on; true when
    /// the row has a cell. With <paramref name="charLengths"/> the n-th cell is cut at the n-th width and the
    /// rest of the line after the last column is skipped.
    /// </summary>
    public bool ReadRow(IDataRow row, int[]? charLengths = null)
    {
        row.Clear();
        var column = 0;
        while (true)
        {
            var lineNbr = m_lineNbr;
            int? width = charLengths is null ? null : charLengths[column];
            if (!GetNextItem(out var value, width)) break;
            row.Add(new DataRowItem(value, lineNbr));
            column++;
            if (charLengths is not null && column >= charLengths.Length)
            {
                if (!EOL) SkipRestOfLine();
                EOL = false;
                break;
            }
        }
        return row.Count > 0;
    }

    /// <summary>
    /// Reads one cell. False when the line has no further cell or the data has ended; a cell of nothing but
    /// spaces has a null value, a quoted empty cell the empty text.
    /// </summary>
    public bool GetNextItem(out string? value, int? width = null)
    {
        value = null;
        if (EOL)
        {
            EOL = false;
            return false;
        }

        var beforeData = true;
        var quoted = false;
        var afterQuote = false;
        var found = false;
        var consumed = 0;
        item.Clear();

        while (width is null || consumed < width)
        {
            var c = GetNextChar(true);
            if (EOS)
            {
                if (found) value = item.ToString();
                return found;
            }
            consumed++;
            CountLine(c);

            var outsideQuotes = !quoted || afterQuote;
            if (width is null && c == m_SeparatorChar && outsideQuotes)
            {
                if (m_IgnoreTrailingSeparatorChar && GetNextChar(false) is '\x0A' or '\x0D') continue;
                break;
            }

            if ((c is '\x0D' or '\x0A') && (beforeData || outsideQuotes))
            {
                EOL = true;
                if (c == '\x0D' && GetNextChar(false) == '\x0A')
                {
                    GetNextChar(true);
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
                else item.Append(c);
                continue;
            }

            if (quoted && !afterQuote && c == '"')
            {
                if (GetNextChar(false) == '"')
                {
                    GetNextChar(true);
                    consumed++;
                    CountLine('"');
                    item.Append('"');
                }
                else
                {
                    afterQuote = true;
                }
                continue;
            }
            item.Append(c);
        }

        if (found) value = item.ToString();
        return true;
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

    private void SkipRestOfLine()
    {
        while (true)
        {
            var c = GetNextChar(true);
            if (EOS) return;
            CountLine(c);
            if (c == '\x0A') return;
            if (c == '\x0D')
            {
                if (GetNextChar(false) == '\x0A')
                {
                    GetNextChar(true);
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

    /// <summary>The next character, moving past it when <paramref name="eat"/>; 0 with <see cref="EOS"/> at the end.</summary>
    private char GetNextChar(bool eat)
    {
        if (pos >= length)
        {
            length = m_instream?.ReadBlock(buffer, 0, BufferSize) ?? 0;
            pos = 0;
            if (length == 0)
            {
                EOS = true;
                return '\0';
            }
        }
        var c = buffer[pos];
        if (eat) pos++;
        return c;
    }
}
