using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Framework.Data.Tables;

/// <summary>
/// The data realm: one keyed table per row class, each created (and its file read) when first needed.
/// The static entry points forward to the one instance, created on first use.
/// </summary>
public sealed class GameMasterRealm : AbsSingleton<GameMasterRealm, GameMasterRealm>
{
    /// <summary>The realm needs no set-up of its own; tables are made on first use.</summary>
    protected override void Instance()
    {
    }

    private Dictionary<string, Table>? database;

    /// <summary>Enters the row into the table of its own class, replacing a row of the same key in place.</summary>
    public static void AddObject(IMTableRow row) => GetInstance().TableOf(row.GetType()).Put(row);

    /// <summary>The table of <typeparamref name="T"/>, created on first request.</summary>
    public static Table GetTable<T>() => GetInstance().TableOf(typeof(T));

    /// <summary>The table entered for the short name of <paramref name="type"/>, constructing it when there is none.</summary>
    public static Table InitTable(Type type) => GetInstance().TableOf(type);

    private Table TableOf(Type type)
    {
        database ??= new Dictionary<string, Table>(StringComparer.Ordinal);
        if (!database.TryGetValue(type.Name, out var table))
        {
            table = new Table(type);
            database.Add(type.Name, table);
        }
        return table;
    }
}
