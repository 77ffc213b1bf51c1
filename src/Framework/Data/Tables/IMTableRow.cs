using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Data.Tables;

/// <summary>A master-data row as its table sees it: a key unique in its class, and save and delete.</summary>
public interface IMTableRow : IBinModel
{
    string KeyString { get; }

    void Save(bool isSaveToFile);

    void Delete(bool isSaveToFile);
}
