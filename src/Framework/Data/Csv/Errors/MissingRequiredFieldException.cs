namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>An empty or missing cell for a member that may not be empty.</summary>
public sealed class MissingRequiredFieldException : CsvException
{
    public MissingRequiredFieldException(string typeName, string fieldName, int lineNbr, string? fileName)
        : base($"In line {lineNbr}, no value provided for required field or property \"{fieldName}\" in type \"{typeName}\"." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
        Data["FieldName"] = fieldName;
    }
}
