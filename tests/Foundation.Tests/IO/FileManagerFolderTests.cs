/*
 * Covers moving, renaming, copying, listing and deleting through FileManager, run against real
 * files in a TempFolder. Each test lays out its files with temp.Write, makes the calls and then
 * checks results and disk. Where a failure is reported in the log, EngineLog.Capture collects the
 * lines so that their kind and prefix can be checked. Tests that pass ASSETS first call UseRoots,
 * which places relative names under the temp folder until the scope is disposed.
 */
using Dunmoor.Engine.App;
using Dunmoor.Foundation.IO;
using static Dunmoor.Foundation.IO.FileManager.DirectoryType;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class FileManagerFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Move_OfMissingSource_ReturnsFalse_AndLeavesTheDestination()
    {
        // The existing destination makes the order of work visible: a Move that cleared the
        // destination before finding the source missing would lose "keep".
        var dest = temp.Write("dest.txt", "keep");

        Assert.False(FileManager.Move(temp.File("missing.txt"), dest));
        Assert.Equal("keep", File.ReadAllText(dest));
    }

    [Fact]
    public void Move_ReplacesAnExistingDestination_AndCreatesItsFolder()
    {
        var source = temp.Write("a.txt", "new");
        var dest = temp.Write("b.txt", "old");
        // Neither sub nor sub/dir exists yet, so the second move succeeds only if Move creates the
        // missing parents itself.
        var elsewhere = temp.File("sub/dir/c.txt");

        Assert.True(FileManager.Move(source, dest));
        Assert.Equal("new", File.ReadAllText(dest));
        Assert.False(File.Exists(source));
        Assert.True(FileManager.Move(dest, elsewhere));
        Assert.Equal("new", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void MoveDirectory_ReplacesOnlyAnEmptyDestination()
    {
        temp.Write("src/f.txt", "1");
        Directory.CreateDirectory(temp.File("empty"));
        temp.Write("full/g.txt", "2");
        temp.Write("src2/h.txt", "3");
        using var log = EngineLog.Capture();

        Assert.True(FileManager.MoveDirectory(temp.File("src"), temp.File("empty")));
        // The destination holds g.txt, so the move is refused: it returns false, src2 keeps its
        // file and one Info line is logged. Assert.Single below also shows that the successful
        // move logged nothing.
        Assert.False(FileManager.MoveDirectory(temp.File("src2"), temp.File("full")));

        Assert.Equal("1", File.ReadAllText(temp.File("empty/f.txt")));
        Assert.False(Directory.Exists(temp.File("src")));
        Assert.True(File.Exists(temp.File("src2/h.txt")));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogKind.Info, line.Kind);
        Assert.StartsWith("IO error.", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rename_RefusesToOverwrite_AndLogsAnError()
    {
        var source = temp.Write("a.txt", "a");
        temp.Write("b.txt", "b");
        using var log = EngineLog.Capture();

        // The refused call must leave a.txt in place, because the next call renames the same
        // source. The new name is bare and resolves inside the source's own folder. The refusal is
        // logged as Error, whereas MoveDirectory logs its own as Info.
        FileManager.Rename(source, "b.txt");
        FileManager.Rename(source, "c.txt");

        Assert.Equal("b", File.ReadAllText(temp.File("b.txt")));
        Assert.Equal("a", File.ReadAllText(temp.File("c.txt")));
        Assert.False(File.Exists(source));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogKind.Error, line.Kind);
        Assert.StartsWith("IO error.", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CopyDirectory_CopiesTheTree_OverwritingFiles()
    {
        temp.Write("src/a.txt", "a");
        temp.Write("src/sub/b.txt", "b");
        // The target already holds an older a.txt, so the copy has to merge into an existing
        // folder and overwrite, not fail.
        temp.Write("dst/a.txt", "old");

        FileManager.CopyDirectory(temp.File("src"), temp.File("dst"));
        FileManager.CopyFile(temp.File("src/a.txt"), temp.File("other/deep/a.txt"));

        Assert.Equal("a", File.ReadAllText(temp.File("dst/a.txt")));
        Assert.Equal("b", File.ReadAllText(temp.File("dst/sub/b.txt")));
        Assert.Equal("a", File.ReadAllText(temp.File("other/deep/a.txt")));
    }

    [Fact]
    public void GetFilesInDirectories_WalksTheTreeDepthFirst_AndSkipsDsStore()
    {
        temp.Write("root/a.csv", "");
        temp.Write("root/b.txt", "");
        temp.Write("root/.DS_Store", "");
        temp.Write("root/sub/c.csv", "");
        temp.Write("root/sub/deeper/d.bin", "");
        temp.Write("root/sub/.DS_Store", "");
        using var roots = FileManager.UseRoots(FileRoots.Under(temp.Path));

        var csv = new List<string>();
        FileManager.GetFilesInDirectories("root", csv, ".csv", true, ASSETS);
        var others = new List<string>();
        // Passing false inverts the filter and collects the files whose extension is not .csv.
        // This list is the one that proves .DS_Store is skipped, since the .csv filter would have
        // dropped it anyway.
        FileManager.GetFilesInDirectories(temp.File("root"), others, ".csv", false, UNKNOWN);

        Assert.Equal([temp.Path + "/root/a.csv", temp.Path + "/root/sub/c.csv"], csv);
        Assert.Equal([temp.File("root/b.txt"), temp.File("root/sub/deeper/d.bin")], others);
    }

    [Fact]
    public void Queries_AndDeletes_WorkThroughTheDirectoryKind()
    {
        temp.Write("kind/f.txt", "x");
        temp.Write("kind/sub/g.txt", "y");
        using var roots = FileManager.UseRoots(FileRoots.Under(temp.Path));

        Assert.True(FileManager.Exists("kind/f.txt", ASSETS));
        Assert.True(FileManager.DirectoryExists("kind", ASSETS));
        // Only the folder's own files are listed: kind/sub/g.txt exists but is not in the result.
        Assert.Equal([temp.Path + "/kind/f.txt"], FileManager.GetFiles("kind", ASSETS));
        Assert.Equal(1, FileManager.GetFileInfo("kind/f.txt", ASSETS).Length);

        FileManager.DeleteFile("kind/f.txt", ASSETS);
        // The repeated calls pin that deleting something already gone does not throw.
        // DeleteDirectory also has to be recursive, since kind/sub/g.txt is still there. GetFiles,
        // by contrast, throws once the folder is missing.
        FileManager.DeleteFile("kind/f.txt", ASSETS);
        FileManager.DeleteDirectory("kind", ASSETS);
        FileManager.DeleteDirectory("kind", ASSETS);

        Assert.False(Directory.Exists(temp.File("kind")));
        Assert.Throws<DirectoryNotFoundException>(() => FileManager.GetFiles("kind", ASSETS));
    }
}
