/*
 * Walks the save key table, reads each record from the store by its type and collects the non-null
 * ones' texts under their keys.
 */
using System.Reflection;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.BattleSim;

/// <summary>Every save record's text as the store writes it, by save key.</summary>
public static class SaveRecordTexts
{
    private static readonly MethodInfo GetData = typeof(IDunmoorDatabaseManager).GetMethod(nameof(IDunmoorDatabaseManager.GetData))!;

    public static SortedDictionary<string, string> Of(IDunmoorDatabaseManager store)
    {
        // Ordinal order keeps the keys in the same sequence under any culture.
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in SaveKeyTable.Entries)
        {
            // The record type is known only at run time, so the generic method is closed by
            // reflection.
            var record = (IDBData?)GetData.MakeGenericMethod(entry.RecordType).Invoke(store, null);
            if (record != null) texts[entry.Key] = record.GetDBData();
        }
        return texts;
    }
}
