/*
 * Checks how settings survive on disk: values and their kinds, saves that fail part way, damaged
 * files, and a failure at shutdown. Several tests write through one SettingsFile and read through
 * a second on the same path, so the answer comes from the file and not from the first store's
 * memory. Each test works in a folder of its own, which Dispose deletes.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Storage;

namespace Dunmoor.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid keeps tests that run side by side out
    /// of each other's folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "dunmoor-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        // The constructor makes no folder, and Delete throws on a missing one, so the check is
        // needed for a test that ends before writing.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Saved_values_come_back_with_their_kinds()
    {
        var store = new SettingsFile(FilePath);
        store.SetString("LoginId", "p-1 \"quoted\" ü");
        store.SetInt("BGMVolumeOnOff", 1);
        store.SetFloat("SEVolume", 0.25f);
        store.Save();

        var again = new SettingsFile(FilePath);
        Assert.Equal("p-1 \"quoted\" ü", again.GetString("LoginId"));
        Assert.Equal(1, again.GetInt("BGMVolumeOnOff"));
        Assert.Equal(0.25f, again.GetFloat("SEVolume"));
        // LoginId holds text, so asking for it as a number gives the caller's fallback, 7, and
        // does not throw.
        Assert.Equal(7, again.GetInt("LoginId", 7));
        Assert.False(again.HasKey("Missing"));
        again.DeleteKey("LoginId");
        again.Save();
        Assert.False(new SettingsFile(FilePath).HasKey("LoginId"));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_file_whole()
    {
        var store = new SettingsFile(FilePath);
        store.SetString("k", "first");
        store.Save();

        store.SetString("k", "second");
        // The hook throws at the last point before the new file takes the old one's place, which
        // is where a half-finished save would do harm.
        store.BeforeRename = () => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);

        Assert.Equal("first", new SettingsFile(FilePath).GetString("k"));
    }

    [Fact]
    public void A_corrupt_file_reads_as_empty_is_reported_and_is_kept_aside_without_replacing_an_earlier_copy()
    {
        Directory.CreateDirectory(dir);
        // The text stops inside a string value, as a file cut short would, so it cannot be parsed
        // as JSON.
        File.WriteAllText(FilePath, "{\"k\": {\"s\": \"trunc");
        using var log = EngineLog.Capture();
        var store = new SettingsFile(FilePath);
        Assert.False(store.HasKey("k"));
        Assert.True(log.Contains("could not be read"));
        var first = Assert.Single(Directory.GetFiles(dir, "settings.json.*.corrupt"));
        Assert.Equal("{\"k\": {\"s\": \"trunc", File.ReadAllText(first));
        // Moved aside, not copied: the next start finds no corrupt file and reports nothing.
        Assert.False(File.Exists(FilePath));
        using (var nextStart = EngineLog.Capture())
        {
            Assert.Empty(new SettingsFile(FilePath).Keys);
            Assert.Empty(nextStart.Lines);
        }

        File.WriteAllText(FilePath, "second damage");
        // Constructing the store is enough to read the file and move it aside; no value has to be
        // asked for.
        _ = new SettingsFile(FilePath);
        var kept = Directory.GetFiles(dir, "settings.json.*.corrupt");
        Assert.Equal(2, kept.Length);
        Assert.Equal("{\"k\": {\"s\": \"trunc", File.ReadAllText(first));
        Assert.Contains(kept, k => File.ReadAllText(k) == "second damage");
    }

    [Fact]
    public void Copies_kept_at_the_same_instant_get_names_of_their_own()
    {
        // The elements are evaluated in order, so the contents joined below give "abc" only if
        // each returned name leads to its own call's bytes and no copy overwrote another.
        var names = new[] { SetAside.Keep(dir, "KEY.device", "a"u8), SetAside.Keep(dir, "KEY.device", "b"u8), SetAside.Keep(dir, "KEY.device", "c"u8) };
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.StartsWith("KEY.device.", n, StringComparison.Ordinal));
        Assert.Equal("abc", string.Concat(names.Select(n => File.ReadAllText(Path.Combine(dir, n)))));
    }

    [Fact]
    public void A_full_disk_leaves_the_old_file_and_no_temporary_file()
    {
        var store = new SettingsFile(FilePath);
        store.SetString("k", "first");
        store.Save();

        // The temporary file lands on a device that is always full.
        var temp = AtomicFile.TemporaryPath(FilePath);
        // Writes that follow the link to this Linux device fail for lack of space, and the save
        // has to surface that as an IOException.
        File.CreateSymbolicLink(temp, "/dev/full");
        store.SetString("k", new string('x', 60 * 1024));
        Assert.Throws<IOException>(store.Save);

        Assert.False(Path.Exists(temp));
        Assert.Equal("first", new SettingsFile(FilePath).GetString("k"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_at_shut_down_is_reported_once()
    {
        // A data folder below a plain file cannot be created, even by an administrator.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "plain"), "");
        using var log = EngineLog.Capture();
        var runtime = new EngineRuntime(new EngineOptions { DataPath = Path.Combine(dir, "plain", "data") });
        // Leaves an unsaved change, so shutdown has something to write.
        runtime.Settings.SetInt("k", 1);

        // Both calls are made because Dispose after Shutdown must not report the same failed save
        // again.
        runtime.Shutdown();
        runtime.Dispose();

        Assert.Single(log.Lines, l => l.Message.Contains("could not be saved", StringComparison.Ordinal));
    }
}
