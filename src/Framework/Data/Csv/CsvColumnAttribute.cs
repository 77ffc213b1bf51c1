using System.Globalization;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// Marks a field or property of a row class as filled from one CSV column. Members without it take no part
/// in reading or writing. Declarations on an overridden base member count for the override.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class CsvColumnAttribute : Attribute
{
    /// <summary>The "no index" value of <see cref="FieldIndex"/>.</summary>
    public const int mc_DefaultFieldIndex = int.MaxValue;

    public CsvColumnAttribute()
    {
    }

    public CsvColumnAttribute(string name)
    {
        Name = name;
    }

    public CsvColumnAttribute(int fieldIndex)
    {
        FieldIndex = fieldIndex;
    }

    public CsvColumnAttribute(string name, int fieldIndex, bool canBeNull, string outputFormat, NumberStyles numberStyle, int charLength)
    {
        Name = name;
        FieldIndex = fieldIndex;
        CanBeNull = canBeNull;
        OutputFormat = outputFormat;
        NumberStyle = numberStyle;
        CharLength = charLength;
    }

    /// <summary>Header text of the column; empty means the lowerSnake form of the member name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>1-based column position, used only for files without a header line.</summary>
    public int FieldIndex { get; set; } = mc_DefaultFieldIndex;

    /// <summary>An empty cell is allowed and leaves the member as constructed.</summary>
    public bool CanBeNull { get; set; } = true;

    /// <summary>Handed unchanged to the member type's Parse function.</summary>
    public NumberStyles NumberStyle { get; set; } = NumberStyles.Any;

    /// <summary>Format handed to the Parse function and used when writing.</summary>
    public string OutputFormat { get; set; } = "G";

    /// <summary>Width of the column in characters, for fixed-width files.</summary>
    public int CharLength { get; set; }
}
