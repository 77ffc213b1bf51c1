/*
 * Raised at once, not collected, when cells are taken by declared position: a row of 3 cells fails
 * on a member whose FieldIndex is 5.
 */
namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>A headerless row shorter than a member's column position.</summary>
public sealed class WrongFieldIndexException : CsvException
{
    public WrongFieldIndexException(string typeName, int lineNbr, string? fileName)
        : base($"Line {lineNbr} has less fields then the FieldIndex value is indicating in type \"{typeName}\" ." + FileNameMessage(fileName))
    {
        Data["TypeName"] = typeName;
        Data["LineNbr"] = lineNbr;
        Data["FileName"] = fileName;
    }
}
