using System.Collections;
using System.Reflection;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.MasterData;

public sealed partial class MDataBaseList
{
    private const BindingFlags ListFlags = BindingFlags.NonPublic | BindingFlags.Instance;

    public MDataBaseList()
    {
        instance = this;
    }

    /// <summary>The asset most recently constructed.</summary>
    public static MDataBaseList? instance { get; private set; }

    /// <summary>Every row of every table of the current asset, table by table in declaration order; empty without an asset.</summary>
    public static List<IMTableRow> GetList()
    {
        var rows = new List<IMTableRow>();
        if (instance is null) return rows;
        foreach (var table in MasterDataTables.All)
        {
            if (instance.GetList(table.RowType) is not { } list) continue;
            foreach (var row in list) rows.Add((IMTableRow)row);
        }
        return rows;
    }

    /// <summary>Makes every list absent.</summary>
    public void ClearAll()
    {
        foreach (var table in MasterDataTables.All) ListField(table.RowType)?.SetValue(this, null);
    }

    /// <summary>Appends the rows to the list of their class, which becomes the given list when absent; a class without a list is ignored.</summary>
    public void AddList<T>(List<T> dataBaseList) where T : IMTableRow
    {
        if (ListField(typeof(T)) is not { } field) return;
        if (field.GetValue(this) is List<T> existing) existing.AddRange(dataBaseList);
        else field.SetValue(this, dataBaseList);
    }

    /// <summary>The list of that row class, or none when the asset has no such table or holds none.</summary>
    public IList? GetList(Type type) => ListField(type)?.GetValue(this) as IList;

    /// <summary>Sets the list of a table (of that table's own list type, as <see cref="MasterDataTable.DecodeCsv"/> and <see cref="MasterDataTable.NewList"/> make it).</summary>
    public void SetTable(MasterDataTable table, IList rows) => ListField(table.RowType)?.SetValue(this, rows);

    private static FieldInfo? ListField(Type rowType) => typeof(MDataBaseList).GetField(rowType.Name + "List", ListFlags);
}
