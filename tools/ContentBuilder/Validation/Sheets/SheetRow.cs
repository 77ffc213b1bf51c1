namespace Dunmoor.ContentBuilder.Validation.Sheets;

/// <summary>One CSV line of a table: its 1-based line number and its cells (null for an empty or blank cell).</summary>
public sealed class SheetRow(int line, string?[] cells)
{
    public int Line { get; } = line;

    public IReadOnlyList<string?> Cells { get; } = cells;

    /// <summary>A continuation line: its key cell is empty, so it adds list elements to the record above.</summary>
    public bool IsContinuation => Cells.Count == 0 || string.IsNullOrWhiteSpace(Cells[0]);

    public string? this[int column] => column >= 0 && column < Cells.Count && !string.IsNullOrWhiteSpace(Cells[column]) ? Cells[column] : null;
}
