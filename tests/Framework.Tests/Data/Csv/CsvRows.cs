using System.Globalization;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Framework.Tests.Data.Csv;

// The CSV reader fills these columns through reflection; the compiler sees no assignment.
#pragma warning disable CS0649

/// <summary>Row classes the CSV tests read.</summary>
internal sealed class ItemRow
{
    [CsvColumn] public int id;
    [CsvColumn] public string? itemName;
    [CsvColumn] public List<string>? tags;
    [CsvColumn] public List<int>? counts;
    [CsvColumn] public float Weight { get; set; }
    public int notAColumn = 7;
}

internal sealed class RequiredRow
{
    [CsvColumn] public int id;
    [CsvColumn(CanBeNull = false)] public string? name;
    [CsvColumn(CanBeNull = false)] public string? extra;
}

/// <summary>A cell type with its own Parse function, used for the element of a list of a class type.</summary>
internal sealed class Range
{
    public int Low;
    public int High;

    public static Range Parse(string value, string outputFormat, NumberStyles styles, IFormatProvider provider)
    {
        var parts = value.Split('~');
        return new Range { Low = int.Parse(parts[0], styles, provider), High = int.Parse(parts[1], styles, provider) };
    }
}

internal sealed class SplitConvert : ICSVConvert
{
    private string separator = ";";

    public string Format { set => separator = value; }

    public object? Convert(string value, Type type) => value.Split(separator).Select(int.Parse).ToArray();
}

internal sealed class ConvertedRow
{
    [CsvColumn] public int id;
    [CsvColumn] public List<Range>? ranges;
    [CsvColumn, CSVConvert(typeof(SplitConvert), ":")] public int[]? steps;
    [CsvColumn(Name = "ItemId")] public int renamed;
}

internal sealed class NotAConverter
{
}

internal sealed class BadConverterRow
{
    [CsvColumn, CSVConvert(typeof(NotAConverter))] public int[]? steps;
}

internal sealed class IndexedRow
{
    [CsvColumn(FieldIndex = 3)] public string? name;
    [CsvColumn(FieldIndex = 1)] public int id;
}

internal sealed class DuplicateIndexRow
{
    [CsvColumn(FieldIndex = 1)] public int a;
    [CsvColumn(FieldIndex = 1)] public int b;
}

/// <summary>A column of every built-in kind, shared by the row classes of the whole-row decoding tests.</summary>
internal abstract class BuiltInColumns
{
    [CsvColumn] public int id;
    [CsvColumn] public long Price { get; set; }
    [CsvColumn] public float weight;
    [CsvColumn] public double ratio;
    [CsvColumn] public bool on;
    [CsvColumn(CanBeNull = false)] public string? name;

    /// <summary>The values joined by "|", these columns first.</summary>
    public virtual string Shown() => string.Join("|",
        id, Price, weight.ToString(CultureInfo.InvariantCulture), ratio.ToString(CultureInfo.InvariantCulture), on, name);
}

/// <summary>Every built-in kind beside members of other kinds, read only by the test of whole-row decoding.</summary>
internal sealed class DecodedRow : BuiltInColumns
{
    [CsvColumn] public List<Range>? ranges;
    [CsvColumn] public DayOfWeek day;
    [CsvColumn] public int? maybe;

    public override string Shown() =>
        string.Join("|", base.Shown(), ranges is null ? "" : string.Join(";", ranges.Select(g => g.Low + "~" + g.High)), day, maybe);
}

/// <summary>Built-in kinds only, so a large read decodes its rows straight from the text; read only by that test.</summary>
internal sealed class BlockRow : BuiltInColumns
{
    [CsvColumn] public string? note;

    public override string Shown() => base.Shown() + "|" + note;
}
