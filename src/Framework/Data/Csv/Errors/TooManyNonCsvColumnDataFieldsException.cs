namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A row with more cells than declared columns. Every mapped member has a declaration, so reading never raises it.</summary>
public sealed class TooManyNonCsvColumnDataFieldsException : CsvException
{
    public TooManyNonCsvColumnDataFieldsException(string typeName, int lineNbr, string? fileName)
        : base($"Line {lineNbr} has more fields then there are fields or properties in type \"{typeName}\" with the CsvColumn attribute set." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
    }
}
