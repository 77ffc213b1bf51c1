/*
 * Exercises the row classes and the tables behind them: saving, lookup, deletion, file format,
 * field comparison and binary records. Rows reach their table through the process-wide
 * GameMasterRealm, and the boolean passed to Save or Delete decides whether the table file is
 * written as well. Each test gets a temporary folder as its file root and an emptied realm, so
 * tables start from the files of that folder. Calling Destroy in the middle of a test forces a
 * reload from disk.
 */
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.Tests.Data.Tables;

/// <summary>The realm is one process-wide instance, so these tests run with the shared state.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class RowTableTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable roots;

    public RowTableTests()
    {
        // The roots are switched before the realm is emptied, so a table opened afterwards
        // resolves its path inside the temporary folder.
        roots = FileManager.UseRoots(FileRoots.Under(folder.Path));
        GameMasterRealm.GetInstance().Destroy();
    }

    public void Dispose()
    {
        // Teardown runs in reverse: tables are dropped first, then the roots are restored, and
        // only then is the folder deleted.
        GameMasterRealm.GetInstance().Destroy();
        roots.Dispose();
        folder.Dispose();
    }

    private string TablePath => Path.Combine(folder.Path, "DB", "MItem.table");

    private static MItem Item(int id, string name, long price = 0) => new() { id = id, name = name, price = price };

    [Fact]
    public void Saving_a_key_again_replaces_the_row_in_its_first_position()
    {
        Item(1001, "first").Save(false);
        Item(1002, "second").Save(false);
        var replacement = Item(1001, "replaced");
        replacement.Save(false);

        var rows = MItem.FindListData();
        Assert.Equal(["replaced", "second"], rows.Select(r => r.name));
        // The table holds the saved object itself, not a copy, so a change to that object shows in
        // later lookups.
        Assert.Same(replacement, rows[0]);
        Assert.Equal(2, GameMasterRealm.GetTable<MItem>().Count);
    }

    [Fact]
    public void Lookups_by_number_and_by_text_find_the_same_row()
    {
        Assert.Null(MItem.First());
        Item(1001, "sword", 5).Save(false);
        Item(1002, "bow", 7).Save(false);

        Assert.Same(MItem.FindData(1001), MItem.FindData("1001"));
        Assert.Equal("sword", MItem.FindData(1001)!.name);
        Assert.Null(MItem.FindData(9));
        // The earlier lookups have already warmed this path up, so the measured call must allocate
        // nothing. Boxing the number or turning it into a string key would fail here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = MItem.FindData(1001);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("sword", again!.name);
        // A number missed once is found once its row is saved; a deleted row is gone for the number too.
        Item(9, "axe").Save(false);
        // Number 9 was looked up without success above, so a remembered miss must not hide the new
        // row.
        Assert.Equal("axe", MItem.FindData(9)!.name);
        MItem.FindData(1002)!.Delete(false);
        Assert.Null(MItem.FindData(1002));
        Assert.Equal("sword", MItem.First()!.name);
        Assert.Equal("sword", MItem.First(r => r.price >= 5)!.name);
        Assert.Equal(["sword"], MItem.Where(r => r.price >= 5).Select(r => r.name));
    }

    [Fact]
    public void A_saved_table_is_one_Base64_line_per_row_and_reloads_in_order()
    {
        Item(3, "c").Save(false);
        Item(1, "a").Save(false);
        // Only this call writes the file, yet all three rows end up in it: a save writes the whole
        // table.
        Item(2, "b").Save(true);

        var text = File.ReadAllText(TablePath);
        var lines = text.Split('\n');
        // Exactly three parts also means that no line break follows the last row, as that would
        // add an empty fourth part.
        Assert.Equal(3, lines.Length);
        Assert.DoesNotContain('\r', text);
        Assert.All(lines, line => Assert.NotEmpty(Convert.FromBase64String(line)));

        GameMasterRealm.GetInstance().Destroy();
        // The order is that of the first save, 3, 1, 2, and not the order of the keys.
        Assert.Equal([(3, "c"), (1, "a"), (2, "b")], MItem.FindListData().Select(r => (r.id, r.name)));
    }

    [Fact]
    public void Delete_rewrites_the_file_only_when_a_row_was_removed()
    {
        Item(1, "a").Save(false);
        Item(2, "b").Save(true);
        // The table in memory does not know this line, so it survives only as long as the file is
        // not rewritten.
        File.AppendAllText(TablePath, "\nmarker");

        Item(9, "absent").Delete(true);
        Assert.EndsWith("marker", File.ReadAllText(TablePath));

        // This is a new object with the same id, so deletion goes by key and not by reference.
        Item(1, "a").Delete(true);
        Assert.Single(File.ReadAllText(TablePath).Split('\n'));
        Assert.Equal(["b"], MItem.FindListData().Select(r => r.name));
    }

    [Fact]
    public void A_class_without_the_contract_attribute_has_no_table()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new MNoContract().Save(false));
        Assert.Contains("MNoContract", error.Message);
        Assert.Contains("BinContract", error.Message);
        Assert.Throws<InvalidOperationException>(() => MNoContract.FindListData());
    }

    [Fact]
    public void A_broken_table_file_fails_the_table_and_leaves_none()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(TablePath)!);
        File.WriteAllText(TablePath, "not base64 !");

        Assert.Throws<TableFileException>(() => MItem.FindListData());

        // Once the file is emptied, the same call succeeds with no rows, which shows that the
        // failed load was not kept.
        File.WriteAllText(TablePath, string.Empty);
        Assert.Empty(MItem.FindListData());
    }

    [Fact]
    public void Field_lookups_compare_fields_of_exactly_the_asked_type()
    {
        Item(1, "a", 10).Save(false);
        Item(2, "b", 20).Save(false);
        Item(3, "c", 30).Save(false);
        var table = GameMasterRealm.GetTable<MItem>();

        Assert.Equal("b", table.FindDataByField<MItem, long>(20L, "price", ECompare.EQUAL)!.name);
        Assert.Equal(["b", "c"], table.FindListDataByField<MItem, long>(20L, "price", ECompare.GREATER_THAN_OR_EQUAL).Select(r => r.name));
        Assert.Equal(["a"], table.FindListDataByField<MItem, long>(20L, "price", ECompare.LESS_THAN).Select(r => r.name));
        // The price field is a long, so asking for an int matches nothing even though the value 20
        // is there.
        Assert.Empty(table.FindListDataByField<MItem, int>(20, "price", ECompare.EQUAL));
        Assert.Empty(table.FindListDataByField<MItem, long>(20L, "price", (ECompare)7));
        // An unknown field name throws, unlike a type mismatch or an undefined comparison, which
        // just find nothing.
        Assert.Throws<KeyNotFoundException>(() => table.FindDataByField<MItem, int>(1, "missing", ECompare.EQUAL));
    }

    [Fact]
    public void A_declared_table_name_and_folder_place_the_file()
    {
        new MNamed { key = "k" }.Save(true);

        Assert.Equal(folder.Path + "/Resources/DB/named/items.tbl", GameMasterRealm.GetTable<MNamed>().path);
        Assert.True(File.Exists(Path.Combine(folder.Path, "Resources", "DB", "named", "items.tbl")));
    }

    [Fact]
    public void Rows_write_and_take_binary_records_and_show_as_json()
    {
        var row = Item(5, "five", 50);

        var copy = MItem.ToObject(row.ToBytes());
        // Overwrite fills an existing row and replaces its key too: id 6 becomes 7, and price 60
        // becomes the record's 0.
        var target = Item(6, "six", 60);
        target.Overwrite(Item(7, "seven").ToBytes());

        Assert.Equal((5, "five", 50L), (copy.id, copy.name, copy.price));
        Assert.Equal((7, "seven", 0L), (target.id, target.name, target.price));
        Assert.Equal("{\"id\":5,\"name\":\"five\",\"price\":50}", row.ToString());
    }
}
