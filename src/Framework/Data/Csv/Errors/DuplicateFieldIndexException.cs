/*
 * Raised by the column map while it is built, before it handles a row: members are sorted by
 * position and neighbours compared, so the error names one clashing pair.
 */
namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>Two members of a row class declare the same column position.</summary>
public sealed class DuplicateFieldIndexException : CsvException
{
    public DuplicateFieldIndexException(string typeName, string fieldName, string fieldName2, int duplicateIndex)
        : base($"Fields or properties \"{fieldName}\" and \"{fieldName2}\" of type \"{typeName}\" have duplicate FieldIndex {duplicateIndex}.")
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
        Data["FieldName2"] = fieldName2;
        Data["Index"] = duplicateIndex;
    }
}
