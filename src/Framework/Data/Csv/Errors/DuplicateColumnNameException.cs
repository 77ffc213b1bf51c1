namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A header that names one member twice; the second column would have no member to fill.</summary>
public sealed class DuplicateColumnNameException : CsvException
{
    public DuplicateColumnNameException(string typeName, string fieldName, string? fileName)
        : base($"The input file has column name \"{fieldName}\" more than once in the first record, for type \"{typeName}\"." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
        Data["FileName"] = fileName;
    }
}
