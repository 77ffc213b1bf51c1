namespace Dunmoor.Framework.Data.Csv;

/// <summary>One CSV cell: its text (null for an empty cell) and the 1-based line on which it starts.</summary>
public sealed class DataRowItem(string? value, int lineNbr)
{
    public readonly string? m_value = value;
    public readonly int m_lineNbr = lineNbr;

    public string? Value => m_value;

    public int LineNbr => m_lineNbr;

    /// <summary>True when the cell has no text, empty text or white space only.</summary>
    public bool IsEmpty => string.IsNullOrWhiteSpace(m_value);

    public override string ToString() => m_lineNbr + ":" + m_value;
}
