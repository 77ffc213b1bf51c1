using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// One walk over CSV rows: skips blank and comment lines, takes the header, turns rows into objects and
/// continuation rows into list additions, and collects errors up to the description's limit.
/// </summary>
internal sealed class CsvRowReader<T> : IDisposable
    where T : new()
{
    private static readonly bool RawMode = typeof(IDataRow).IsAssignableFrom(typeof(T));

    private readonly CsvFileDescription description;
    private readonly TextReader reader;
    private readonly bool ownsReader;
    private readonly FieldMapper_Reading<T>? mapper;
    private readonly CsvStream stream;
    private readonly CsvCells cells;
    private readonly IDataRow? rawRow;
    private readonly AggregatedException errors;
    private readonly int[]? charLengths;
    private readonly bool rawMode = RawMode;
    private readonly string commentMark;
    private readonly int commentStart;
    private T? previous;
    private bool hasPrevious;
    private bool headerPending = true;
    private bool faulted;
    private bool finished;

    public CsvRowReader(string? fileName, TextReader? textReader, CsvFileDescription description)
    {
        this.description = description;
        if (!rawMode) mapper = new FieldMapper_Reading<T>(description, fileName, false);

        if (fileName is not null)
        {
            reader = new StreamReader(fileName, description.TextEncoding, description.DetectEncodingFromByteOrderMarks);
            ownsReader = true;
        }
        else
        {
            reader = Rewind(textReader);
        }

        stream = new CsvStream(reader, null, description.SeparatorChar, description.IgnoreTrailingSeparatorChar);
        cells = stream.Cells;
        rawRow = rawMode ? (IDataRow)new T() : null;
        errors = new AggregatedException(typeof(T).ToString(), fileName, description.MaximumNbrExceptions);
        charLengths = mapper?.GetCharLengths();
        commentMark = description.IgnoreRowChar ?? string.Empty;
        commentStart = commentMark.Length == 0 ? -1 : commentMark[0];
    }

    /// <summary>
    /// Reads up to the next row to hand out; false at the end. A row whose reading failed is handed out as
    /// the default value; the collector itself is raised when its limit is reached.
    /// </summary>
    public bool Next(out T? result)
    {
        try
        {
            return ReadNext(out result);
        }
        catch
        {
            faulted = true;
            throw;
        }
    }

    /// <summary>Closes what this walk opened, then raises the collector if any error was collected.</summary>
    public void Dispose()
    {
        if (finished) return;
        finished = true;
        stream.Release();
        if (ownsReader) reader.Dispose();
        if (!faulted) errors.ThrowIfExceptionsStored();
    }

    private bool ReadNext(out T? result)
    {
        result = default;
        while (true)
        {
            // The common row of a large table is decoded straight from the block; any other is read cell by cell.
            if (mapper?.BlockDecoder is { } block && charLengths is null
                && stream.TryDecodeRow(block, mapper.PlainDecimals, commentStart, out result))
            {
                previous = result;
                hasPrevious = true;
                return true;
            }
            if (!stream.ReadRow(charLengths)) break;

            // Most rows begin with a cell that is neither empty nor blank nor a comment: they skip the checks below.
            var first = cells.Text(0);
            var plainStart = first.Length > 0 && !char.IsWhiteSpace(first[0]) && (commentMark.Length == 0 || first[0] != commentMark[0]);
            if (!plainStart)
            {
                if (cells.Count == 1 && cells.IsEmpty(0)) continue;
                if (IsComment()) continue;
            }

            if (headerPending && description.FirstLineHasColumnNames)
            {
                headerPending = false;
                if (!rawMode) mapper!.ReadNames(cells);
                continue;
            }
            headerPending = false;

            if (rawMode)
            {
                rawRow!.Clear();
                for (var i = 0; i < cells.Count; i++) rawRow.Add(new DataRowItem(cells.Value(i), cells.Line(i)));
                result = (T)rawRow;
                return true;
            }

            try
            {
                if (!plainStart && hasPrevious && cells.IsEmpty(0))
                {
                    mapper!.ReadObjectAddList(previous!, cells, errors);
                    continue;
                }
                result = mapper!.ReadObject(cells, errors);
                previous = result;
                hasPrevious = true;
                return true;
            }
            catch (AggregatedException e) when (ReferenceEquals(e, errors))
            {
                throw;
            }
            catch (Exception e)
            {
                errors.AddException(e);
                result = default;
                return true;
            }
        }
        return false;
    }

    private bool IsComment()
    {
        var mark = commentMark;
        if (cells.IsAbsent(0) || string.IsNullOrEmpty(mark)) return false;
        var text = cells.Text(0);
        // Most first cells begin with neither white space nor the mark, and are no comment.
        if (text.Length > 0 && text[0] != mark[0] && !char.IsWhiteSpace(text[0])) return false;
        return text.Trim().StartsWith(mark, StringComparison.Ordinal);
    }

    private static TextReader Rewind(TextReader? textReader)
    {
        if (textReader is not StreamReader { BaseStream.CanSeek: true } streamReader) throw new BadStreamException();
        streamReader.BaseStream.Seek(0, SeekOrigin.Begin);
        streamReader.DiscardBufferedData();
        return streamReader;
    }
}
