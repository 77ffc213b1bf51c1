/*
 * Raised while the column map for a headerless write is built, even for members that may be empty,
 * because only the declared position can say where their cells go.
 */
namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A member without a column position, in a headerless write.</summary>
public sealed class ToBeWrittenButMissingFieldIndexException : CsvException
{
    public ToBeWrittenButMissingFieldIndexException(string typeName, string fieldName)
        : base($"Field or property \"{fieldName}\" of type \"{typeName}\" will be written to a file, but does not have a FieldIndex. This exception only happens for input files without column names in the first record.")
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
    }
}
