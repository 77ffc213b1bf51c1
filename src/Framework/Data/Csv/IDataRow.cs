namespace Dunmoor.Framework.Data.Csv;

/// <summary>A row of CSV cells. A row class that is one itself is handed the raw cells, with no column map.</summary>
public interface IDataRow
{
    int Count { get; }

    void Clear();

    void Add(DataRowItem item);

    DataRowItem this[int index] { get; set; }
}
