namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A header name that matches no member of the row class.</summary>
public sealed class NameNotInTypeException : CsvException
{
    public NameNotInTypeException(string typeName, string fieldName, string? fileName)
        : base($"The input file has column name \"{fieldName}\" in the first record, but there is no field or property with that name in type \"{typeName}\"." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
        Data["FileName"] = fileName;
    }
}
