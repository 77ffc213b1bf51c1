using System.Text;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.ContentBuilder.Validation.Sheets;

/// <summary>
/// One master-data CSV as text: the header and every data line with its line number, read with the game's CSV
/// tokenizer (quotes, comment lines and blank lines as the game's reader treats them).
/// </summary>
public sealed class CsvSheet
{
    private readonly Dictionary<string, int> columns = new(StringComparer.Ordinal);

    private CsvSheet(string name, string file, byte[] bytes, int headerLine, string[] header, List<SheetRow> rows)
    {
        Bytes = bytes;
        Name = name;
        File = file;
        HeaderLine = headerLine;
        Header = header;
        Rows = rows;
        for (var i = 0; i < header.Length; i++) columns.TryAdd(header[i], i);
    }

    /// <summary>The table's name (its row class).</summary>
    public string Name { get; }

    /// <summary>The file's path relative to the content folder, with '/' separators.</summary>
    public string File { get; }

    public int HeaderLine { get; }

    /// <summary>The file's bytes, as the row classes decode them.</summary>
    public byte[] Bytes { get; }

    public IReadOnlyList<string> Header { get; }

    /// <summary>Every data line, continuation lines included.</summary>
    public IReadOnlyList<SheetRow> Rows { get; }

    /// <summary>The lines that start a record (a non-empty key cell).</summary>
    public IEnumerable<SheetRow> Records => Rows.Where(r => !r.IsContinuation);

    /// <summary>The column's index, or -1 when the header has no such column.</summary>
    public int Column(string name) => columns.GetValueOrDefault(name, -1);

    public bool HasColumn(string name) => columns.ContainsKey(name);

    /// <summary>The cell of the named column, or null when it is empty or the column is missing.</summary>
    public string? Cell(SheetRow row, string column) => row[Column(column)];

    /// <summary>The record's first line and its continuation lines.</summary>
    public IEnumerable<(SheetRow Record, List<SheetRow> Lines)> Groups()
    {
        List<SheetRow>? lines = null;
        foreach (var row in Rows)
        {
            if (row.IsContinuation)
            {
                lines?.Add(row);
                continue;
            }
            if (lines != null) yield return (lines[0], lines);
            lines = [row];
        }
        if (lines != null) yield return (lines[0], lines);
    }

    public static CsvSheet Parse(string name, string file, byte[] bytes)
    {
        var description = new CsvFileDescription { FirstLineHasColumnNames = false, IgnoreUnknownColumns = true };
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, true);
        string[]? header = null;
        var headerLine = 1;
        var rows = new List<SheetRow>();
        foreach (var raw in new CsvContext().Read<DataRow>(reader, description))
        {
            var cells = new string?[raw.Count];
            for (var i = 0; i < raw.Count; i++) cells[i] = raw[i].IsEmpty ? null : raw[i].Value;
            var line = raw.Count > 0 ? raw[0].LineNbr : 0;
            if (header == null)
            {
                header = cells.Select(c => c?.Trim() ?? string.Empty).ToArray();
                headerLine = line;
                continue;
            }
            rows.Add(new SheetRow(line, cells));
        }
        return new CsvSheet(name, file, bytes, headerLine, header ?? [], rows);
    }
}
