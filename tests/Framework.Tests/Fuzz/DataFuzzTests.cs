/*
 * Damages serialized records and saved table files, and checks that nothing but the format error
 * or the table file error comes out. The record samples go to the lenient reads and then to the
 * strict one. The table test saves one real file under a temporary root, derives extra samples
 * from it, and then overwrites that file with each damaged input and reads it through a new Table.
 */
using System.Text;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Framework.Tests.Data.BinRecord;
using Dunmoor.Framework.Tests.Data.Tables;

namespace Dunmoor.Framework.Tests.Fuzz;

[Collection(FuzzCollection.Name)]
public sealed class DataFuzzTests
{
    private static readonly byte[][] Records =
    [
        BinSerializer.Serialize(BinSerializerTests.Filled()),
        BinSerializer.Serialize(new AllKinds()),
        BinSerializer.Serialize(new Chain { Value = 3, Next = new Chain { Value = 2, Next = new Chain { Value = 1 } } }),
    ];

    [Fact]
    public void Damaged_binary_records_give_at_most_the_format_error()
    {
        // Lenient reads log what they skip; only nesting beyond the limit reaches the caller. Strict reads refuse anything damaged.
        FuzzRun.Run("binary records", Records, input =>
        {
            // Each sample is read as both types, so a Chain record also meets the AllKinds reader
            // and the other way round.
            BinSerializer.Deserialize<AllKinds>(input);
            BinSerializer.Deserialize<Chain>(input);
            BinSerializer.Overwrite(BinSerializerTests.Filled(), input);
        }, e => e is BinFormatException);
        FuzzRun.Run("strict binary records", Records, input => BinSerializer.DeserializeStrict(typeof(AllKinds), input), e => e is BinFormatException);
    }

    [Fact]
    public void Damaged_table_files_give_the_table_file_error()
    {
        using var folder = new TempFolder();
        // Disposal runs in reverse order, so the file roots are put back before the folder they
        // point to is disposed.
        using var roots = FileManager.UseRoots(FileRoots.Under(folder.Path));
        var table = new Table(typeof(MItem));
        for (var id = 0; id < 4; id++) table.Put(new MItem { id = id, name = "item " + id, price = id * 1000 });
        table.SaveToFile();
        var file = File.ReadAllBytes(table.path);
        // Damage inside a record is reached more often when the record is damaged before its Base64 encoding.
        var lines = Encoding.ASCII.GetString(file).Split('\n').Select(Convert.FromBase64String).ToArray();
        // The fixed seed keeps these extra samples the same in each run; otherwise replaying a
        // reported seed would mutate different bytes.
        var mutator = new Mutator(new Random(FuzzRun.FixedSeed));
        var recordDamage = Enumerable.Range(0, 20)
            .Select(i => Encoding.ASCII.GetBytes(string.Join('\n', lines.Select((l, n) => Convert.ToBase64String(n == i % lines.Length ? mutator.Mutate(l) : l)))))
            .ToArray();

        FuzzRun.Run("table files", [file, .. recordDamage], input =>
        {
            // Writing replaces the whole file, so a shorter input leaves no tail of the one before
            // it.
            File.WriteAllBytes(table.path, input);
            var loaded = new Table(typeof(MItem));
            Assert.All(loaded.Values, row => Assert.NotNull(row.KeyString));
        }, e => e is TableFileException, inputs: 3000);
    }
}
