using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Data.Tables;

/// <summary>
/// Base of every master-data row class <typeparamref name="T"/> (the class itself): its key, saving into and
/// deleting from the data realm, and the lookups over its class's table. Lookups hand out the stored rows.
/// </summary>
public abstract class MTableRow<T> : IMTableRow
    where T : MTableRow<T>, new()
{
    /// <summary>The row's key text, unique within the class; a numeric key is its plain decimal text.</summary>
    public abstract string KeyString { get; }

    /// <summary>Enters the row into its class's table (replacing a row of the same key in place), then optionally rewrites the table file.</summary>
    public virtual void Save(bool isSaveToFile)
    {
        GameMasterRealm.AddObject(this);
        if (isSaveToFile) GameMasterRealm.GetTable<T>().SaveToFile();
    }

    /// <summary>Removes the row's key from the table; rewrites the table file only when something was removed.</summary>
    public virtual void Delete(bool isSaveToFile)
    {
        var table = GameMasterRealm.GetTable<T>();
        if (table.Remove(KeyString) && isSaveToFile) table.SaveToFile();
    }

    public byte[] ToBytes() => BinSerializer.Serialize(this);

    public void Overwrite(byte[] bytes) => BinSerializer.Overwrite(this, bytes);

    public static T ToObject(byte[] bytes) => BinSerializer.Deserialize<T>(bytes);

    /// <summary>The row whose key is the text form of <paramref name="cacheKey"/>, or null.</summary>
    public static T? FindData(object cacheKey) => GameMasterRealm.GetTable<T>().FindData<T>(cacheKey);

    /// <summary>The row whose key is the decimal text of <paramref name="cacheKey"/>, or null; a found key is looked up again without building its text.</summary>
    public static T? FindData(int cacheKey) => GameMasterRealm.GetTable<T>().FindData<T>(cacheKey);

    public static List<T> FindListData() => GameMasterRealm.GetTable<T>().FindListData<T>();

    public static T? First() => GameMasterRealm.GetTable<T>().First<T>();

    public static T? First(Func<T, bool> predicate) => GameMasterRealm.GetTable<T>().First(predicate);

    public static List<T> Where(Func<T, bool> predicate) => GameMasterRealm.GetTable<T>().Where(predicate);

    /// <summary>The row as JSON text.</summary>
    public override string ToString() => Json.ToJson(this);
}
