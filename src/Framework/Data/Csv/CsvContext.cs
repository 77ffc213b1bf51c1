namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// Reads CSV text into row objects and writes row objects as CSV, through the column map of the row class.
/// Holds no state: every call works on its own map and tokenizer.
/// </summary>
public sealed class CsvContext
{
    public IEnumerable<T> Read<T>(TextReader stream) where T : new() => Read<T>(stream, new CsvFileDescription());

    public IEnumerable<T> Read<T>(string fileName) where T : new() => Read<T>(fileName, new CsvFileDescription());

    public IEnumerable<T> Read<T>(TextReader stream, CsvFileDescription fileDescription) where T : new() =>
        ReadData<T>(null, stream, fileDescription);

    public IEnumerable<T> Read<T>(string fileName, CsvFileDescription fileDescription) where T : new() =>
        ReadData<T>(fileName, null, fileDescription);

    /// <summary>
    /// A lazy sequence of rows: nothing is read until it is walked, and each walk reads the source from its
    /// start. Rows whose reading failed come out as the default value; once the walk ends (or is abandoned),
    /// the collected errors are raised together.
    /// </summary>
    public IEnumerable<T> ReadData<T>(string? fileName, TextReader? stream, CsvFileDescription fileDescription)
        where T : new()
    {
        using var rows = new CsvRowReader<T>(fileName, stream, fileDescription);
        while (rows.Next(out var row)) yield return row!;
    }

    public void Write<T>(IEnumerable<T> values, string fileName) => Write(values, fileName, new CsvFileDescription());

    public void Write<T>(IEnumerable<T> values, TextWriter stream) => Write(values, stream, new CsvFileDescription());

    /// <summary>Creates or truncates the file in the description's encoding and writes the rows; the file is closed also on failure.</summary>
    public void Write<T>(IEnumerable<T> values, string fileName, CsvFileDescription fileDescription)
    {
        using var writer = new StreamWriter(fileName, false, fileDescription.TextEncoding);
        WriteData(values, fileName, writer, fileDescription);
    }

    public void Write<T>(IEnumerable<T> values, TextWriter stream, CsvFileDescription fileDescription) =>
        WriteData(values, null, stream, fileDescription);

    private static void WriteData<T>(IEnumerable<T> values, string? fileName, TextWriter stream, CsvFileDescription fileDescription)
    {
        var mapper = new FieldMapper<T>(fileDescription, fileName, true);
        var tokenizer = new CsvStream(null, stream, fileDescription.SeparatorChar, fileDescription.IgnoreTrailingSeparatorChar);
        var columns = mapper.m_IndexToInfo
            .Where(info => !fileDescription.EnforceCsvColumnAttribute || info.hasColumnAttribute)
            .ToArray();
        var cells = new string?[columns.Length];

        if (fileDescription.FirstLineHasColumnNames)
        {
            tokenizer.WriteRow(columns.Select(info => (string?)info.name).ToArray(), fileDescription.QuoteAllFields);
        }
        foreach (var value in values)
        {
            for (var i = 0; i < columns.Length; i++)
            {
                var cell = value is null ? null : columns[i].GetValue(value);
                cells[i] = cell switch
                {
                    null => null,
                    IFormattable formattable => formattable.ToString(columns[i].outputFormat, fileDescription.FileCultureInfo),
                    _ => cell.ToString(),
                };
            }
            tokenizer.WriteRow(cells, fileDescription.QuoteAllFields);
        }
        tokenizer.Release();
    }
}
