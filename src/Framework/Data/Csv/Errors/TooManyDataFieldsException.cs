namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A row with more cells than the row class has columns.</summary>
public sealed class TooManyDataFieldsException : CsvException
{
    public TooManyDataFieldsException(string typeName, int lineNbr, string? fileName)
        : base($"Line {lineNbr} has more fields then are available in type \"{typeName}\"." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
    }
}
