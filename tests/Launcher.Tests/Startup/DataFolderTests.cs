using Dunmoor.Launcher.Tests.EndToEnd;

namespace Dunmoor.Launcher.Tests.Startup;

public sealed class DataFolderTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("dunmoor-data-dir-").FullName;

    // The tests may run as an administrator, whom a read-only folder does not stop; a path below a plain
    // file and a folder in the kernel's system file system refuse everyone.
    [Theory]
    [InlineData("{file}", "is a file")]
    [InlineData("{file}/saves", "cannot be created")]
    [InlineData("/sys/dunmoor-data", "cannot be created")]
    public void A_data_dir_that_cannot_be_used_ends_with_one_line_and_exit_code_2(string dataDir, string reason)
    {
        var file = Path.Combine(scratch, "plain");
        File.WriteAllText(file, "");
        dataDir = dataDir.Replace("{file}", file, StringComparison.Ordinal);

        var result = LauncherRun.Run(display: "", TimeSpan.FromSeconds(30), "--data-dir", dataDir);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Dunmoor: the data folder '{dataDir}' ", line);
        Assert.Contains(reason, line);
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
