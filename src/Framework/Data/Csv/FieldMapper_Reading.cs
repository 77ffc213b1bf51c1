using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using Dunmoor.Framework.Data.Csv.Cells;
using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The column map while reading: takes the header's column order and turns rows of cells into objects,
/// collecting cell errors instead of stopping at the first. Each member's cell (conversion and store) is
/// chosen once per map.
/// </summary>
internal sealed class FieldMapper_Reading<T> : FieldMapper<T>
    where T : new()
{
    /// <summary>
    /// Rows read cell by cell before a layout gets its compiled decoder: compiling one costs a few milliseconds, about
    /// what reading two to five thousand rows cell by cell costs more than decoding them, so only large tables pay
    /// it, and a table never takes much more than twice its time. A layout compiled once is used from the first row on.
    /// </summary>
    private const int RowsBeforeDecoder = 2048;

    private static readonly Func<T> Create = Factory();

    /// <summary>The culture writes fractions in the form the cells' short reading takes (see <see cref="CsvCellRead"/>).</summary>
    public bool PlainDecimals;

    /// <summary>
    /// The reader of whole rows straight from the tokenizer's block, once the layout has one (every column of a
    /// built-in kind); null else. It gives null for a row it leaves to <see cref="ReadObject"/>.
    /// </summary>
    public Func<CsvStream, bool, T?>? BlockDecoder { get; private set; }

    private CsvCell<T>[] cells = [];
    private CsvParser?[] parsers = [];
    private int[] columnToPosition = [];
    private bool[] reached = [];
    private Func<CsvCells, FieldMapper_Reading<T>, T>? decoder;
    private bool blockDecodable;
    private int rowsBeforeDecoder = -1;
    private AggregatedException? rowErrors;

    public FieldMapper_Reading(CsvFileDescription fileDescription, string? fileName, bool writingFile)
        : base(fileDescription, fileName, writingFile)
    {
        // With a header the cells follow its order, and are prepared when it is read.
        if (!fileDescription.FirstLineHasColumnNames) Prepare();
    }

    /// <summary>Maps each header cell to its member; the members then follow the header's order.</summary>
    public void ReadNames(CsvCells row)
    {
        var mapped = new List<TypeFieldInfo>();
        for (var i = 0; i < row.Count; i++)
        {
            var name = row.Value(i);
            if (string.IsNullOrEmpty(name)) continue;
            if (!m_NameToInfo.TryGetValue(name, out var info))
            {
                if (m_fileDescription.IgnoreUnknownColumns) continue;
                throw new NameNotInTypeException(TypeName, name, m_fileName);
            }
            if (mapped.Contains(info)) throw new DuplicateColumnNameException(TypeName, name, m_fileName);
            _mappingIndexes[i] = mapped.Count;
            mapped.Add(info);
        }
        // Members absent from the header keep their places after the mapped ones, so the map keeps one slot per member.
        m_IndexToInfo = mapped.Concat(m_IndexToInfo.Where(info => !mapped.Contains(info))).ToArray();
        columnToPosition = new int[row.Count];
        Array.Fill(columnToPosition, -1);
        foreach (var (column, position) in _mappingIndexes) columnToPosition[column] = position;
        Prepare();
        PrepareDecoder(mapped);
    }

    /// <summary>The column widths of a fixed-width read, in column order; null when cells are separated.</summary>
    public int[]? GetCharLengths() =>
        m_fileDescription.NoSeparatorChar ? m_IndexToInfo.Select(info => info.charLength).ToArray() : null;

    /// <summary>A new object filled from the row. Cell errors go to <paramref name="errors"/>; row errors are raised.</summary>
    public T ReadObject(CsvCells row, AggregatedException errors)
    {
        CheckWidth(row);
        if (row.Count == columnToPosition.Length)
        {
            if (decoder is not null)
            {
                rowErrors = errors;
                return decoder(row, this);
            }
            if (rowsBeforeDecoder > 0 && --rowsBeforeDecoder == 0) Use(CsvRowDecoder<T>.Get(columnToPosition, m_IndexToInfo));
        }
        var obj = Create();
        Fill(obj, row, errors, append: false);
        return obj;
    }

    /// <summary>A continuation row: each list member gets its cell's value appended; other members keep theirs.</summary>
    public void ReadObjectAddList(T obj, CsvCells row, AggregatedException errors)
    {
        CheckWidth(row);
        Fill(obj, row, errors, append: true);
    }

    /// <summary>
    /// A decoded row's cell that the short reading did not take: an absent cell is checked against its member's
    /// rule, any other goes through the member's full conversion. False when the member keeps its value; the error,
    /// if any, is collected.
    /// </summary>
    public bool ReadCell<TValue>(CsvCells row, int cell, int position, out TValue value)
    {
        value = default!;
        var errors = rowErrors!;
        if (row.IsAbsent(cell))
        {
            Absent(row, cell, position, errors);
            return false;
        }
        var parser = (CsvParser<TValue>)(parsers[position] ??= CsvCellFactory<T>.Parser(m_IndexToInfo[position]));
        Exception failure;
        try
        {
            value = parser.Parse(row.Text(cell), m_fileDescription.FileCultureInfo);
            return true;
        }
        catch (Exception e)
        {
            failure = e;
        }
        Collect(failure, row, cell, position, errors);
        return false;
    }

    /// <summary>A decoded row's cell of a member that is not of a built-in kind, stored through the member's cell.</summary>
    public void StoreCell(T obj, CsvCells row, int cell, int position)
    {
        var errors = rowErrors!;
        if (row.IsAbsent(cell))
        {
            Absent(row, cell, position, errors);
            return;
        }
        Store(obj, row, cell, position, errors, append: false, m_fileDescription.FileCultureInfo);
    }

    /// <summary>An absent cell: an error when its member is required, else the member keeps its value.</summary>
    private void Absent(CsvCells row, int cell, int position, AggregatedException errors)
    {
        var info = m_IndexToInfo[position];
        if (!info.canBeNull) errors.AddException(new MissingRequiredFieldException(TypeName, info.name, row.Line(cell), m_fileName));
    }

    /// <summary>
    /// Whether rows of the header's width can be decoded whole: a class row, cells taken by the header's columns,
    /// and no required member left out of the header (that error is the cell-by-cell reading's).
    /// </summary>
    private void PrepareDecoder(List<TypeFieldInfo> mapped)
    {
        var description = m_fileDescription;
        if (typeof(T).IsValueType || mapped.Count == 0 || description.UseFieldIndexForReadingData) return;
        for (var position = mapped.Count; position < m_IndexToInfo.Length; position++)
        {
            if (!m_IndexToInfo[position].canBeNull) return;
        }
        PlainDecimals = CsvNumberParser<double>.PlainDecimals(description.FileCultureInfo);
        parsers = new CsvParser?[m_IndexToInfo.Length];
        // A row of the header's width that has more cells than the class has members is an error of every row.
        blockDecodable = description.IgnoreUnknownColumns || columnToPosition.Length <= m_IndexToInfo.Length;
        if (CsvRowDecoder<T>.Find(columnToPosition, m_IndexToInfo) is { } made) Use(made);
        else rowsBeforeDecoder = RowsBeforeDecoder;
    }

    private void Use(CsvLayoutDecoder<T> made)
    {
        decoder = made.FromCells;
        if (blockDecodable) BlockDecoder = made.FromBlock;
    }

    /// <summary>The row class's constructor, compiled once: a value record needs none.</summary>
    private static Func<T> Factory() =>
        typeof(T).IsValueType
            ? () => new T()
            : Expression.Lambda<Func<T>>(Expression.New(typeof(T))).Compile();

    private void Prepare()
    {
        cells = new CsvCell<T>[m_IndexToInfo.Length];
        for (var i = 0; i < cells.Length; i++) cells[i] = CsvCellFactory<T>.For(m_IndexToInfo[i]);
        reached = new bool[m_IndexToInfo.Length];
    }

    private void CheckWidth(CsvCells row)
    {
        if (row.Count > m_IndexToInfo.Length && !m_fileDescription.IgnoreUnknownColumns)
        {
            throw new TooManyDataFieldsException(TypeName, row.Line(0), m_fileName);
        }
    }

    private void Fill(T obj, CsvCells row, AggregatedException errors, bool append)
    {
        var description = m_fileDescription;
        var culture = description.FileCultureInfo;
        var hasMapping = _mappingIndexes.Count > 0;
        var headerless = !description.FirstLineHasColumnNames;
        var byFieldIndex = description.UseFieldIndexForReadingData;
        var n = hasMapping ? row.Count : Math.Min(row.Count, m_IndexToInfo.Length);
        Array.Clear(reached);
        if (hasMapping && !headerless && !byFieldIndex)
        {
            FillMapped(obj, row, errors, append, culture);
            n = 0;
        }

        for (var i = 0; i < n; i++)
        {
            var position = i;
            if (hasMapping)
            {
                position = i < columnToPosition.Length ? columnToPosition[i] : -1;
                if (position < 0) continue;
            }
            var info = m_IndexToInfo[position];
            reached[position] = true;

            if (headerless)
            {
                if (info.index == CsvColumnAttribute.mc_DefaultFieldIndex)
                {
                    throw new MissingFieldIndexException(TypeName, row.Line(i), m_fileName);
                }
                if (byFieldIndex && row.Count < info.index)
                {
                    throw new WrongFieldIndexException(TypeName, row.Line(i), m_fileName);
                }
            }

            var lineNbr = row.Line(i);
            var cell = byFieldIndex ? info.index - 1 : i;
            if ((uint)cell >= (uint)row.Count) throw new ArgumentOutOfRangeException(nameof(row), "The row has no cell " + (cell + 1) + ".");
            if (row.IsAbsent(cell))
            {
                if (!info.canBeNull) errors.AddException(new MissingRequiredFieldException(TypeName, info.name, lineNbr, m_fileName));
                continue;
            }

            Store(obj, row, cell, position, errors, append, culture);
        }

        for (var position = 0; position < reached.Length; position++)
        {
            if (reached[position] || m_IndexToInfo[position].canBeNull) continue;
            var lastLine = row.Count > 0 ? row.Line(row.Count - 1) : 0;
            errors.AddException(new MissingRequiredFieldException(TypeName, m_IndexToInfo[position].name, lastLine, m_fileName));
        }
    }

    /// <summary>
    /// The walk of <see cref="Fill"/> for the common file: a header, cells taken by their column. The cells are
    /// converted inside one guarded loop, which resumes after the cell that failed.
    /// </summary>
    private void FillMapped(T obj, CsvCells row, AggregatedException errors, bool append, CultureInfo culture)
    {
        var map = columnToPosition;
        var seen = reached;
        var stores = cells;
        var count = Math.Min(row.Count, map.Length);
        var i = 0;
        while (i < count)
        {
            Exception failure;
            try
            {
                for (; i < count; i++)
                {
                    var position = map[i];
                    if (position < 0) continue;
                    seen[position] = true;
                    if (row.IsAbsent(i))
                    {
                        Absent(row, i, position, errors);
                        continue;
                    }
                    stores[position].Store(obj, row.Text(i), culture, append);
                }
                return;
            }
            catch (Exception e) when (!ReferenceEquals(e, errors))
            {
                failure = e;
            }
            Collect(failure, row, i, map[i], errors);
            i++;
        }
    }

    /// <summary>Converts and stores one cell; a conversion failure is collected with the cell's text and line.</summary>
    private void Store(T obj, CsvCells row, int cell, int position, AggregatedException errors, bool append, CultureInfo culture)
    {
        Exception failure;
        try
        {
            cells[position].Store(obj, row.Text(cell), culture, append);
            return;
        }
        catch (Exception e)
        {
            failure = e;
        }
        Collect(failure, row, cell, position, errors);
    }

    private void Collect(Exception failure, CsvCells row, int cell, int position, AggregatedException errors)
    {
        failure = Unwrap(failure);
        if (failure is FormatException or OverflowException)
        {
            var info = m_IndexToInfo[position];
            errors.AddException(new WrongDataFormatException(TypeName, info.name, row.Value(cell)!, row.Line(cell), m_fileName, failure));
        }
        else
        {
            errors.AddException(failure);
        }
    }

    /// <summary>The failure of the called conversion rather than the reflection or converter wrapper around it.</summary>
    private static Exception Unwrap(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } invoked }) e = invoked;
        // Standard converters wrap the parse failure in a plain exception or argument exception of their own.
        if ((e.GetType() == typeof(Exception) || e.GetType() == typeof(ArgumentException))
            && e.InnerException is FormatException or OverflowException)
        {
            e = e.InnerException;
        }
        return e;
    }
}
