namespace Dunmoor.Framework.Data.Csv;

/// <summary>Output format of a member. Kept for row classes that carry it; writing does not consult it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class CsvOutputFormatAttribute(string format) : Attribute
{
    public string Format { get; set; } = format;
}
