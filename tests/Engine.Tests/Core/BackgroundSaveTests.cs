using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;

namespace Dunmoor.Engine.Tests.Core;

/// <summary>Saves whose file is written by the store's writer thread: in order, the newest winning, failures kept whole and reported.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dunmoor-background-save-").FullName;
    private readonly SettingsFile store;
    private int renames;

    public BackgroundSaveTests()
    {
        store = new SettingsFile(FilePath);
        store.SetString("k", "start");
        store.Save();
    }

    private string FilePath => Path.Combine(dir, "settings.json");

    [Fact]
    public void Texts_queued_behind_a_slow_write_give_way_to_the_newest_which_lands_last()
    {
        using var started = new ManualResetEventSlim();
        store.BeforeRename = () =>
        {
            Interlocked.Increment(ref renames);
            started.Set();
            Thread.Sleep(150);
        };
        store.SetString("k", "v1");
        store.SaveInBackground();
        Assert.True(started.Wait(5000));
        foreach (var v in new[] { "v2", "v3", "v4" })
        {
            store.SetString("k", v);
            store.SaveInBackground();
        }

        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));

        Assert.Equal("v4", new SettingsFile(FilePath).GetString("k"));
        Assert.Equal(2, renames);
    }

    [Fact]
    public void A_save_on_the_frame_thread_waits_for_the_write_under_way_and_no_older_text_lands_after_it()
    {
        using var started = new ManualResetEventSlim();
        store.BeforeRename = () =>
        {
            started.Set();
            Thread.Sleep(150);
        };
        store.SetString("k", "older");
        store.SaveInBackground();
        Assert.True(started.Wait(5000));
        store.SetString("k", "newer");
        store.SaveInBackground();

        store.SetString("k", "newest");
        store.Save();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));

        Assert.Equal("newest", new SettingsFile(FilePath).GetString("k"));
    }

    [Fact]
    public void A_background_write_on_a_full_disk_keeps_the_old_file_and_is_reported_and_written_again_at_the_next_save()
    {
        File.CreateSymbolicLink(AtomicFile.TemporaryPath(FilePath), "/dev/full");
        store.SetString("k", new string('x', 60 * 1024));
        store.SaveInBackground();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("start", new SettingsFile(FilePath).GetString("k"));

        using var log = EngineLog.Capture();
        store.SaveInBackground();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));

        Assert.Single(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("keeps its last good copy", StringComparison.Ordinal));
        Assert.Equal(60 * 1024, new SettingsFile(FilePath).GetString("k").Length);
    }

    [Fact]
    public void A_steady_background_save_allocates_nothing_on_the_saving_thread()
    {
        store.SetString("big", new string('y', 30 * 1024));
        // Warmed up at the same text length, each write awaited so that both of the writer's buffers have grown to it.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("n", 200 + i);
            store.SaveInBackground();
            Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("n", 100 + i);
            store.SaveInBackground();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal(119, new SettingsFile(FilePath).GetInt("n"));
    }

    [Fact]
    public void A_background_save_of_a_file_a_few_bytes_longer_than_the_last_allocates_nothing_on_the_saving_thread()
    {
        var text = new byte[30 * 1024];
        Array.Fill(text, (byte)'y');
        store.ReserveUtf8("big", text.Length + 64);
        // Each write awaited, so that both of the writer's buffers have grown to the file.
        for (var i = 0; i < 2; i++)
        {
            store.SetUtf8("big", text.AsSpan(0, text.Length - 64));
            store.SaveInBackground();
            Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetUtf8("big", text);
        store.SaveInBackground();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal(text.Length, new SettingsFile(FilePath).GetString("big").Length);
    }

    [Fact]
    public void Once_the_files_room_is_made_keys_first_stored_later_and_a_file_grown_past_both_buffers_save_without_allocating()
    {
        var text = new byte[8 * 1024];
        Array.Fill(text, (byte)'"');
        // Keys readied as at load, one not stored yet; the room counts a quote twice, as it is written escaped.
        store.ReserveUtf8("kept", text.Length);
        store.ReserveUtf8("later", text.Length);
        store.ReserveFileRoom();
        // Two saves of the stored key, each awaited: the saving code has run, the escaping's pooled buffer is taken.
        for (var i = 0; i < 2; i++)
        {
            store.SetUtf8("kept", text);
            store.SaveInBackground();
            Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        }

        // A key stored for the first time with a full text, then the file longer than the room made: the buffer grown
        // on the saving thread is the only one, as the writer grows its own after its write.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetUtf8("later", text);
        store.SaveInBackground();
        var firstStored = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        store.SetString("extra", new string('x', 20 * 1024));
        store.SaveInBackground();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("n", 1);
        store.SaveInBackground();
        var grownAgain = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (firstStored, grownAgain));
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(5)));
        var read = new SettingsFile(FilePath);
        Assert.Equal((text.Length, 20 * 1024, 1), (read.GetString("later").Length, read.GetString("extra").Length, read.GetInt("n")));
    }

    public void Dispose()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
