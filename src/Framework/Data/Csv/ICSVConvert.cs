namespace Dunmoor.Framework.Data.Csv;

/// <summary>A cell converter declared on a member with <see cref="CSVConvertAttribute"/>.</summary>
public interface ICSVConvert
{
    /// <summary>The declaration's format text (for instance the separator of an array cell).</summary>
    string Format { set; }

    /// <summary>The value of the cell text for a member of <paramref name="type"/>.</summary>
    object? Convert(string value, Type type);
}
