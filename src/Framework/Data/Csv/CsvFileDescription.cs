using System.Globalization;
using System.Text;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>The options of one CSV read or write.</summary>
public sealed class CsvFileDescription
{
    public CsvFileDescription()
    {
        SeparatorChar = ',';
        FirstLineHasColumnNames = true;
        FileCultureInfo = CultureInfo.CurrentCulture;
        MaximumNbrExceptions = 100;
        TextEncoding = Encoding.UTF8;
        DetectEncodingFromByteOrderMarks = true;
        IgnoreRowChar = "#";
    }

    /// <summary>Cell separator.</summary>
    public char SeparatorChar { get; set; }

    /// <summary>Fixed-width reading: cells are cut by each column's <see cref="CsvColumnAttribute.CharLength"/>.</summary>
    public bool NoSeparatorChar { get; set; }

    /// <summary>Writing: every non-null cell is quoted.</summary>
    public bool QuoteAllFields { get; set; }

    /// <summary>The first line that is neither blank nor a comment names the columns.</summary>
    public bool FirstLineHasColumnNames { get; set; }

    /// <summary>Must be set when <see cref="FirstLineHasColumnNames"/> is not.</summary>
    public bool EnforceCsvColumnAttribute { get; set; }

    /// <summary>Culture of every conversion and of formatting when writing.</summary>
    public CultureInfo FileCultureInfo { get; set; }

    /// <summary>The name of <see cref="FileCultureInfo"/>; setting it creates the culture of that name.</summary>
    public string FileCultureName
    {
        get => FileCultureInfo.Name;
        set => FileCultureInfo = new CultureInfo(value);
    }

    /// <summary>Number of collected errors at which a read stops; -1 for no limit.</summary>
    public int MaximumNbrExceptions { get; set; }

    /// <summary>Encoding of files opened by name.</summary>
    public Encoding TextEncoding { get; set; }

    /// <summary>A byte-order mark in a file opened by name overrides <see cref="TextEncoding"/>.</summary>
    public bool DetectEncodingFromByteOrderMarks { get; set; }

    /// <summary>Headerless reading: each member takes the cell at its 1-based FieldIndex.</summary>
    public bool UseFieldIndexForReadingData { get; set; }

    /// <summary>A separator directly before a line end does not open a further cell.</summary>
    public bool IgnoreTrailingSeparatorChar { get; set; }

    /// <summary>Header names matching no member are skipped instead of failing the read.</summary>
    public bool IgnoreUnknownColumns { get; set; }

    /// <summary>A line whose first cell, trimmed, begins with this text is skipped.</summary>
    public string IgnoreRowChar { get; set; }
}
