using System.Globalization;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.Tests.Data.Tables;

/// <summary>
/// A child process that saves one table over and over, switching between two versions of every row,
/// until it is killed (or a minute has passed). It prints "saved" once the first save is on disk.
/// </summary>
internal static class TableSaveChild
{
    public const int Rows = 1500;

    public static readonly string[] Versions = ["old", "new"];

    public static int Run(string folder)
    {
        using var roots = FileManager.UseRoots(FileRoots.Under(folder));
        var table = new Table(typeof(MItem));
        // A child whose test never kills it (a failed run) ends by itself.
        var lifetime = System.Diagnostics.Stopwatch.StartNew();
        for (var round = 0; lifetime.Elapsed < TimeSpan.FromSeconds(60); round++)
        {
            Fill(table, Versions[round % 2]);
            table.SaveToFile();
            if (round == 0) Console.WriteLine("saved");
        }
        return 0;
    }

    public static void Fill(Table table, string version)
    {
        for (var id = 0; id < Rows; id++)
        {
            table.Put(new MItem { id = id, name = version + id.ToString(CultureInfo.InvariantCulture) + new string('x', 40), price = id });
        }
    }

    /// <summary>The one version every row of the table carries; fails when the rows are cut or mixed.</summary>
    public static string VersionOf(Table table)
    {
        Assert.Equal(Rows, table.Count);
        var version = ((MItem)table.Values.First()).name![..3];
        Assert.Contains(version, Versions);
        Assert.All(table.Values.Cast<MItem>(), row => Assert.Equal(version + row.id.ToString(CultureInfo.InvariantCulture) + new string('x', 40), row.name));
        return version;
    }
}
