namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A member without a column declaration where one is needed. Every mapped member has one, so reading never raises it.</summary>
public sealed class MissingCsvColumnAttributeException : CsvException
{
    public MissingCsvColumnAttributeException(string typeName, string fieldName, string? fileName)
        : base($"Field \"{fieldName}\" in type \"{typeName}\" does not have the CsvColumn attribute." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["FieldName"] = fieldName;
        Data["FileName"] = fileName;
    }
}
