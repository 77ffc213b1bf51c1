/*
 * Raised at once rather than collected when a headerless row's cell lands on a member whose index
 * is still the default; the line is that cell's.
 */
namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A headerless row reaching a member without a column position.</summary>
public sealed class MissingFieldIndexException : CsvException
{
    public MissingFieldIndexException(string typeName, int lineNbr, string? fileName)
        : base($"Line {lineNbr} has more fields then there are fields or properties in type \"{typeName}\" with a FieldIndex." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
    }
}
