namespace Dunmoor.Framework.Data.Csv;

/// <summary>Names the <see cref="ICSVConvert"/> type that turns this member's cells into values.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class CSVConvertAttribute : Attribute
{
    public CSVConvertAttribute(Type convert, string format = "")
    {
        mConvertType = convert;
        mFormat = format;
    }

    /// <summary>A type implementing <see cref="ICSVConvert"/> with a no-argument constructor.</summary>
    public Type mConvertType { get; }

    /// <summary>Handed to the converter's <see cref="ICSVConvert.Format"/>, e.g. a list separator.</summary>
    public string mFormat { get; }
}
