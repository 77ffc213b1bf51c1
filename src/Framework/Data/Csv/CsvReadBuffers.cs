namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The arrays a tokenizer reads with: its block of text, the cells of a row and the marks of a row. Made afresh for
/// every read, they outlived each young-generation collection that fell while the rows were walked and were promoted,
/// read after read; instead one set per thread is kept between reads and handed to the next. A read that starts while
/// another on the same thread holds the set gets a set of its own, and a set grown large by an unusual row is dropped.
/// </summary>
internal sealed class CsvReadBuffers
{
    /// <summary>The characters of text read at a time.</summary>
    public const int BlockSize = 4096;

    /// <summary>Marks of a row room is made for from the start: a row of the usual width needs far fewer.</summary>
    private const int FirstMarks = 160;

    /// <summary>Beyond this many marks of a row, the set is not kept.</summary>
    private const int KeptMarks = 4096;

    [ThreadStatic]
    private static CsvReadBuffers? kept;

    private CsvReadBuffers()
    {
        Block = new char[BlockSize];
        Cells = new CsvCells(Block);
    }

    public char[] Block { get; }

    /// <summary>The cells of a row, over <see cref="Block"/>.</summary>
    public CsvCells Cells { get; }

    /// <summary>The marks of a row; the tokenizer grows it as it needs and hands it back on <see cref="Give"/>.</summary>
    public int[] RowMarks { get; private set; } = new int[FirstMarks];

    /// <summary>The thread's kept set, emptied, or a new one when it has none to give.</summary>
    public static CsvReadBuffers Take()
    {
        var found = kept;
        if (found is null) return new CsvReadBuffers();
        kept = null;
        found.Cells.Clear();
        return found;
    }

    /// <summary>
    /// Hands the set back, with the marks array the tokenizer last used, once no cell or block of it is read again.
    /// </summary>
    public void Give(int[] rowMarks)
    {
        RowMarks = rowMarks;
        if (rowMarks.Length > KeptMarks || Cells.Large) return;
        kept ??= this;
    }
}
