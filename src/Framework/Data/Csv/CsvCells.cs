using System.Runtime.CompilerServices;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The cells of the row the tokenizer read last, held as runs of characters: no object per cell. A cell read in
/// one step stays where it lies in the tokenizer's block until the block is refilled; any other cell is copied
/// into one shared buffer. A cell is absent (an empty cell, or spaces only) or holds a text, possibly empty; each
/// cell keeps the line it starts on. The buffers are reused for every row.
/// </summary>
internal sealed class CsvCells
{
    private readonly char[] block;
    private char[] chars = new char[256];
    private int used;
    private Cell[] cells = new Cell[16];
    private int inBlock;

    public CsvCells(char[] block) => this.block = block;

    public int Count { get; private set; }

    /// <summary>The buffers grew well past what a row of the usual width needs, for a long cell or a wide row.</summary>
    public bool Large => chars.Length > 16 * 1024 || cells.Length > 1024;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Line(int cell) => cells[cell].Line;

    /// <summary>True when the cell has no text.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsAbsent(int cell) => cells[cell].Length < 0;

    /// <summary>True when the cell has no text, empty text or white space only.</summary>
    public bool IsEmpty(int cell) => cells[cell].Length < 0 || Text(cell).IsWhiteSpace();

    /// <summary>The cell's text; empty for an absent cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<char> Text(int cell)
    {
        var found = cells[cell];
        if (found.Length < 0) return default;
        return (found.InBlock ? block : chars).AsSpan(found.Start, found.Length);
    }

    /// <summary>The cell's text as a string; null for an absent cell.</summary>
    public string? Value(int cell) => cells[cell].Length < 0 ? null : new string(Text(cell));

    public void Clear()
    {
        Count = 0;
        used = 0;
        inBlock = 0;
    }

    /// <summary>Opens a cell that starts on <paramref name="line"/>; its text follows through <see cref="Append(char)"/>.</summary>
    public void Begin(int line)
    {
        // The open cell grows at the end of the shared buffer, so no cell may be copied there after it.
        DetachFromBlock();
        if (Count == cells.Length) Array.Resize(ref cells, Count * 2);
        cells[Count] = new Cell(used, 0, line, InBlock: false);
    }

    public void Append(char c)
    {
        if (used == chars.Length) Array.Resize(ref chars, chars.Length * 2);
        chars[used++] = c;
    }

    public void Append(ReadOnlySpan<char> run)
    {
        if (used + run.Length > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, used + run.Length));
        run.CopyTo(chars.AsSpan(used));
        used += run.Length;
    }

    /// <summary>Closes the open cell: with its text when <paramref name="found"/>, else absent.</summary>
    public void End(bool found)
    {
        ref var cell = ref cells[Count];
        cell = cell with { Length = found ? used - cell.Start : -1 };
        Count++;
    }

    /// <summary>Drops the open cell: the line had no further cell.</summary>
    public void Discard() => used = cells[Count].Start;

    /// <summary>A whole cell whose text lies in the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddFromBlock(int line, int start, int length)
    {
        if (Count == cells.Length) Array.Resize(ref cells, Count * 2);
        cells[Count++] = new Cell(start, length, line, InBlock: true);
        inBlock++;
    }

    /// <summary>Copies the cells that still lie in the block out of it, before the block is refilled.</summary>
    public void DetachFromBlock()
    {
        if (inBlock == 0) return;
        inBlock = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var cell = ref cells[i];
            if (!cell.InBlock) continue;
            var start = used;
            Append(block.AsSpan(cell.Start, cell.Length));
            cell = cell with { Start = start, InBlock = false };
        }
    }

    /// <summary>The cell slots, for the one-pass row reading that fills them and then calls <see cref="SetPlainRow"/>.</summary>
    public Cell[] Slots => cells;

    /// <summary>More cell slots, the filled ones kept.</summary>
    public Cell[] Grow()
    {
        Array.Resize(ref cells, cells.Length * 2);
        return cells;
    }

    /// <summary>The row is the first <paramref name="count"/> slots, all of them absent or in the block.</summary>
    public void SetPlainRow(int count)
    {
        Count = count;
        used = 0;
        inBlock = count;
    }

    internal readonly record struct Cell(int Start, int Length, int Line, bool InBlock)
    {
        /// <summary>A cell whose text lies in the block.</summary>
        public static Cell FromBlock(int start, int length, int line) => new(start, length, line, InBlock: true);

        /// <summary>A cell with no text.</summary>
        public static Cell Absent(int line) => new(0, -1, line, InBlock: false);
    }
}
