using System.Collections;
using System.Reflection;
using Dunmoor.Framework.Data.Csv.Errors;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// The column map while reading: takes the header's column order and turns rows of cells into objects,
/// collecting cell errors instead of stopping at the first.
/// </summary>
internal sealed class FieldMapper_Reading<T> : FieldMapper<T>
    where T : new()
{
    public FieldMapper_Reading(CsvFileDescription fileDescription, string? fileName, bool writingFile)
        : base(fileDescription, fileName, writingFile)
    {
    }

    /// <summary>Maps each header cell to its member; the members then follow the header's order.</summary>
    public void ReadNames(IDataRow row)
    {
        var mapped = new List<TypeFieldInfo>();
        for (var i = 0; i < row.Count; i++)
        {
            var name = row[i].m_value;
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
    }

    /// <summary>The column widths of a fixed-width read, in column order; null when cells are separated.</summary>
    public int[]? GetCharLengths() =>
        m_fileDescription.NoSeparatorChar ? m_IndexToInfo.Select(info => info.charLength).ToArray() : null;

    /// <summary>A new object filled from the row. Cell errors go to <paramref name="errors"/>; row errors are raised.</summary>
    public T ReadObject(IDataRow row, AggregatedException errors)
    {
        if (row.Count > m_IndexToInfo.Length && !m_fileDescription.IgnoreUnknownColumns)
        {
            throw new TooManyDataFieldsException(TypeName, row[0].m_lineNbr, m_fileName);
        }
        var obj = new T();
        Fill(obj, row, errors, append: false);
        return obj;
    }

    /// <summary>A continuation row: each list member gets its cell's value appended; other members keep theirs.</summary>
    public void ReadObjectAddList(T obj, IDataRow row, AggregatedException errors)
    {
        if (row.Count > m_IndexToInfo.Length && !m_fileDescription.IgnoreUnknownColumns)
        {
            throw new TooManyDataFieldsException(TypeName, row[0].m_lineNbr, m_fileName);
        }
        Fill(obj, row, errors, append: true);
    }

    private void Fill(T obj, IDataRow row, AggregatedException errors, bool append)
    {
        var description = m_fileDescription;
        var hasMapping = _mappingIndexes.Count > 0;
        var headerless = !description.FirstLineHasColumnNames;
        var n = hasMapping ? row.Count : Math.Min(row.Count, m_IndexToInfo.Length);
        var reached = new bool[m_IndexToInfo.Length];

        for (var i = 0; i < n; i++)
        {
            int position;
            if (hasMapping)
            {
                if (!_mappingIndexes.TryGetValue(i, out position)) continue;
            }
            else
            {
                position = i;
            }
            var info = m_IndexToInfo[position];
            reached[position] = true;

            if (headerless)
            {
                if (info.index == CsvColumnAttribute.mc_DefaultFieldIndex)
                {
                    throw new MissingFieldIndexException(TypeName, row[i].m_lineNbr, m_fileName);
                }
                if (description.UseFieldIndexForReadingData && row.Count < info.index)
                {
                    throw new WrongFieldIndexException(TypeName, row[i].m_lineNbr, m_fileName);
                }
            }

            var lineNbr = row[i].m_lineNbr;
            var text = description.UseFieldIndexForReadingData ? row[info.index - 1].m_value : row[i].m_value;
            if (text is null)
            {
                if (!info.canBeNull) errors.AddException(new MissingRequiredFieldException(TypeName, info.name, lineNbr, m_fileName));
                continue;
            }

            Exception? failure = null;
            try
            {
                Store(obj!, info, info.Convert(text, description.FileCultureInfo), append);
            }
            catch (Exception e)
            {
                failure = Unwrap(e);
            }
            if (failure is FormatException or OverflowException)
            {
                errors.AddException(new WrongDataFormatException(TypeName, info.name, text, lineNbr, m_fileName, failure));
            }
            else if (failure is not null)
            {
                errors.AddException(failure);
            }
        }

        for (var position = 0; position < reached.Length; position++)
        {
            if (reached[position] || m_IndexToInfo[position].canBeNull) continue;
            var lastLine = row.Count > 0 ? row[row.Count - 1].m_lineNbr : 0;
            errors.AddException(new MissingRequiredFieldException(TypeName, m_IndexToInfo[position].name, lastLine, m_fileName));
        }
    }

    private static void Store(object obj, TypeFieldInfo info, object? value, bool append)
    {
        if (append)
        {
            if (!info.IsList) return;
            var list = info.GetValue(obj) as IList
                ?? throw new InvalidOperationException("List member \"" + info.name + "\" holds no list to add to.");
            list.Add(value);
            return;
        }
        if (info.IsList)
        {
            var list = (IList)Activator.CreateInstance(info.fieldType)!;
            list.Add(value);
            info.SetValue(obj, list);
            return;
        }
        info.SetValue(obj, value);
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
