namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The cells of the row the tokenizer read last, held as runs of one shared character buffer: no object per
/// cell. A cell is absent (an empty cell, or spaces only) or holds a text, possibly empty; each cell keeps the
/// line it starts on. The buffers are reused for every row.
/// </summary>
internal sealed class CsvCells
{
    private char[] chars = new char[256];
    private int used;
    private int[] starts = new int[16];
    private int[] lengths = new int[16];
    private int[] lines = new int[16];

    public int Count { get; private set; }

    public int Line(int cell) => lines[cell];

    /// <summary>True when the cell has no text.</summary>
    public bool IsAbsent(int cell) => lengths[cell] < 0;

    /// <summary>True when the cell has no text, empty text or white space only.</summary>
    public bool IsEmpty(int cell) => lengths[cell] < 0 || Text(cell).IsWhiteSpace();

    /// <summary>The cell's text; empty for an absent cell.</summary>
    public ReadOnlySpan<char> Text(int cell) => lengths[cell] < 0 ? default : chars.AsSpan(starts[cell], lengths[cell]);

    /// <summary>The cell's text as a string; null for an absent cell.</summary>
    public string? Value(int cell) => lengths[cell] < 0 ? null : new string(Text(cell));

    public void Clear()
    {
        Count = 0;
        used = 0;
    }

    /// <summary>Opens a cell that starts on <paramref name="line"/>; its text follows through <see cref="Append(char)"/>.</summary>
    public void Begin(int line)
    {
        if (Count == starts.Length)
        {
            Array.Resize(ref starts, Count * 2);
            Array.Resize(ref lengths, Count * 2);
            Array.Resize(ref lines, Count * 2);
        }
        starts[Count] = used;
        lines[Count] = line;
    }

    public void Append(char c)
    {
        if (used == chars.Length)
        {
            Array.Resize(ref chars, chars.Length * 2);
        }
        chars[used++] = c;
    }

    public void Append(ReadOnlySpan<char> run)
    {
        if (used + run.Length > chars.Length)
        {
            Array.Resize(ref chars, Math.Max(chars.Length * 2, used + run.Length));
        }
        run.CopyTo(chars.AsSpan(used));
        used += run.Length;
    }

    /// <summary>A whole cell with its text.</summary>
    public void Add(int line, ReadOnlySpan<char> text)
    {
        Begin(line);
        Append(text);
        End(found: true);
    }

    /// <summary>Closes the open cell: with its text when <paramref name="found"/>, else absent.</summary>
    public void End(bool found)
    {
        lengths[Count] = found ? used - starts[Count] : -1;
        Count++;
    }

    /// <summary>Drops the open cell: the line had no further cell.</summary>
    public void Discard() => used = starts[Count];
}
