namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A required member without a column position, in a headerless read.</summary>
public sealed class RequiredButMissingFieldIndexException : CsvException
{
    public RequiredButMissingFieldIndexException(string typeName, string fieldName)
        : base($"Field or property \"{fieldName}\" of type \"{typeName}\" is required, but does not have a FieldIndex. This exception only happens for files without column names in the first record.")
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
    }
}
