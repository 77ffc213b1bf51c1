namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A cell whose text its member's conversion rejected; the conversion's failure is the inner error.</summary>
public sealed class WrongDataFormatException : CsvException
{
    public WrongDataFormatException(string typeName, string fieldName, string fieldValue, int lineNbr, string? fileName, Exception innerExc)
        : base($"Value \"{fieldValue}\" in line {lineNbr} has the wrong format for field or property \"{fieldName}\" in type \"{typeName}\"." + FileNameMessage(fileName), innerExc)
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
        Data["FieldValue"] = fieldValue;
        Data["FieldName"] = fieldName;
    }
}
