/*
 * Checks the data folder lock from both sides: a separate launcher run against a folder held by
 * this test, and two holders in turn within this process. Each test works in a temporary folder of
 * its own, which Dispose deletes, so every lock must be released by the end of its test.
 */
using Dunmoor.Launcher.Startup;
using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Launcher.Tests.Startup;

/// <summary>One game per data folder: a start on a folder whose lock is held ends at once and touches nothing.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("dunmoor-lock-").FullName;

    [Fact]
    public void A_start_on_a_held_folder_exits_2_with_one_line_and_leaves_the_settings_byte_for_byte()
    {
        var settings = Path.Combine(data, "settings.json");
        PreparedSave.AtStage2(data);
        var before = File.ReadAllBytes(settings);
        var written = File.GetLastWriteTimeUtc(settings);
        // Taken after the settings were prepared and their bytes and time noted, and held until
        // the launcher has ended and the folder has been checked.
        using var held = DataFolderLock.Take(data, out _);
        Assert.NotNull(held);

        var result = LauncherRun.Run(display: "", TimeSpan.FromSeconds(30), "--data-dir", data);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Dunmoor: another copy of Dunmoor is running on the data folder '{data}'", line);
        Assert.Equal(before, File.ReadAllBytes(settings));
        // Catches a rewrite with the same content, which the comparison of bytes would miss.
        Assert.Equal(written, File.GetLastWriteTimeUtc(settings));
        // The lock file is the holder's; the refused start must not leave a log, a database or
        // anything else beside it.
        Assert.Equal(["dunmoor.lock", "settings.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_lock_is_free_again_once_its_holder_lets_go()
    {
        var first = DataFolderLock.Take(data, out _);
        Assert.NotNull(first);
        // A second take is refused even within the same process, and says why through the out
        // value instead of throwing.
        Assert.Null(DataFolderLock.Take(data, out var problem));
        Assert.Contains("another copy", problem, StringComparison.Ordinal);

        first.Dispose();

        using var second = DataFolderLock.Take(data, out problem);
        Assert.NotNull(second);
        Assert.Null(problem);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
