namespace Dunmoor.Framework.Data.Tables;

/// <summary>A table file whose line cannot be taken as a row; the message names the file and the line.</summary>
public sealed class TableFileException(string path, int line, string reason, Exception? inner = null)
    : FormatException($"Table file {path}, line {line}: {reason}", inner)
{
    public string FilePath { get; } = path;

    public int Line { get; } = line;
}
