namespace Dunmoor.Framework.Data.Csv;

/// <summary>The plain row of cells.</summary>
public class DataRow : List<DataRowItem>, IDataRow
{
}
