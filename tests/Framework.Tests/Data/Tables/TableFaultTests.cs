/*
 * Checks that a table file stays readable when a save is interrupted or the disk is full, and that
 * damaged contents are refused with the file and line named. The kill test saves an old table,
 * starts this test assembly as a child process that saves to the same root, kills it after a short
 * delay and loads the file again. The other tests work in process and rely on the Table
 * constructor loading an existing file.
 */
using System.Diagnostics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.Tests.Data.Tables;

/// <summary>Table files survive kills and full disks, and a line that is not a whole row fails the load.</summary>
public sealed class TableFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_killed_at_any_instant_leaves_the_old_or_the_new_table_whole()
    {
        const int Kills = 30;
        var random = new Random(19);
        // The delays, 0 to 59 ms, are drawn up front from a fixed seed, because Random must not be
        // shared between the parallel runs.
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 60)).ToArray();
        var seen = new string[Kills];
        // A few children at a time keep the whole run to a few seconds.
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 6 }, kill =>
        {
            var root = Path.Combine(folder.Path, kill.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var roots = FileManager.UseRoots(FileRoots.Under(root));
            var table = new Table(typeof(MItem));
            TableSaveChild.Fill(table, "old");
            table.SaveToFile();

            using (var child = StartChild(root))
            {
                try
                {
                    // Waits until the child reports a save, so the delay counts from there and not
                    // from process start.
                    Assert.Equal("saved", child.StandardOutput.ReadLine());
                    Thread.Sleep(delays[kill]);
                }
                finally
                {
                    child.Kill();
                    // The child must be gone before the file is read, or it could still be
                    // writing.
                    child.WaitForExit();
                }
            }

            // A torn file would make the constructor throw. Each run fills only its own slot, so
            // the array needs no lock.
            seen[kill] = TableSaveChild.VersionOf(new Table(typeof(MItem)));
        });
        Assert.All(seen, Assert.NotNull);
    }

    [Fact]
    public void A_full_disk_leaves_the_old_table_and_no_temporary_file()
    {
        using var roots = FileManager.UseRoots(FileRoots.Under(folder.Path));
        var table = new Table(typeof(MItem));
        TableSaveChild.Fill(table, "old");
        table.SaveToFile();
        var before = File.ReadAllBytes(table.path);

        // The temporary file lands on a device that is always full: every write fails with "no space left".
        var temp = AtomicFile.TemporaryPath(table.path);
        // The link sits where the save puts its temporary file, so this test needs a system that
        // has /dev/full.
        File.CreateSymbolicLink(temp, "/dev/full");
        TableSaveChild.Fill(table, "new");
        using (var log = EngineLog.Capture())
        {
            // The failed save does not throw; the error is only visible in the captured log.
            table.SaveToFile();
            Assert.True(log.Contains("space"));
        }

        Assert.Equal(before, File.ReadAllBytes(table.path));
        Assert.False(Path.Exists(temp));
        Assert.Equal("old", TableSaveChild.VersionOf(new Table(typeof(MItem))));
    }

    public static TheoryData<string, int, string> BrokenLines()
    {
        string Line(params byte[] bytes) => Convert.ToBase64String(bytes);
        var good = BinSerializer.Serialize(new MItem { id = 1, name = "sword", price = 12 });
        var other = BinSerializer.Serialize(new MItem { id = 2, name = "bow", price = 3 });
        return new TheoryData<string, int, string>
        {
            { Line(good) + "\nnot base64 !", 2, "not a valid Base-64" },
            { Line(good) + "\n" + Line(other[..^2]), 2, "cannot be read" },
            { Line([.. good, 9, 1, 1]), 1, "no member with index 9" },
            { Line([.. good, 255, 0, 1, 0]), 1, "follows the end" },
            { Line(other) + "\n" + Line(good) + "\n" + Line(good), 3, "occurs twice" },
            { Line([0, 1]), 1, "cannot be read" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenLines))]
    public void A_line_that_is_not_a_whole_row_fails_naming_the_file_and_line(string contents, int line, string reason)
    {
        using var roots = FileManager.UseRoots(FileRoots.Under(folder.Path));
        // The file must exist before the constructor runs, as that is where the load fails.
        var path = folder.Write("DB/MItem.table", contents);

        var error = Assert.Throws<TableFileException>(() => new Table(typeof(MItem)));

        Assert.Equal(path, error.FilePath);
        Assert.Equal(line, error.Line);
        Assert.Contains($"{path}, line {line}", error.Message);
        Assert.Contains(reason, error.Message);
    }

    private static Process StartChild(string root)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TableSaveChild).Assembly.Location);
        // This argument tells the started assembly to act as the saving child.
        start.ArgumentList.Add("table-save");
        start.ArgumentList.Add(root);
        return Process.Start(start)!;
    }
}
