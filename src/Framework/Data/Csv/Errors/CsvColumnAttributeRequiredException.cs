namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A headerless description that does not enforce column declarations.</summary>
public sealed class CsvColumnAttributeRequiredException : CsvException
{
    public CsvColumnAttributeRequiredException()
        : base("CsvFileDescription.EnforceCsvColumnAttribute is false, but needs to be true because CsvFileDescription.FirstLineHasColumnNames is false. See the description for CsvColumnAttributeRequiredException.")
    {
    }
}
