/*
 * Exercises SqliteAccountStore directly on a real database file in a temporary folder, covering
 * logins, session expiry, credentials, save ordering, size limits, deletion and recovery from a
 * damaged file. The constructor builds a store for each test but the file appears only at the
 * first call, which lets the damage test prepare a broken file beforehand. Times are passed in by
 * the caller, so expiry is tested without waiting. Dispose closes the store and removes the
 * folder.
 */
using Dunmoor.AccountServer.Storage;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Tests.Storage;

public sealed class SqliteAccountStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dunmoor-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects the lines the store reports; the damaged-file test expects exactly one.
    /// </summary>
    private readonly List<string> reports = new();
    private readonly SqliteAccountStore store;

    public SqliteAccountStoreTests() => store = new SqliteAccountStore(DatabaseFile, reports.Add);

    /// <summary>
    /// Two folder levels are missing at the start, so the store has to create both.
    /// </summary>
    private string DatabaseFile => Path.Combine(folder, "nested", "accounts.db");

    /// <summary>
    /// The session argument is the value that SessionOwner later looks up.
    /// </summary>
    private static PlayerLogin Login(string uuid, string session, string credential = "cred") => new(uuid, "name", "Android", "1.0.0", "1.0.1", credential, session);

    private static SaveEnvelope Save(string key, string text, long order) => new(key, text, order);

    [Fact]
    public void The_file_and_its_folder_are_made_at_the_first_call()
    {
        Assert.False(Directory.Exists(folder));
        Assert.False(store.PlayerExists("p"));
        Assert.True(File.Exists(DatabaseFile));
    }

    [Fact]
    public async Task Concurrent_logins_of_one_player_make_it_new_once_and_each_keeps_a_session_up_to_the_bound()
    {
        // Task.Run starts the logins on pool threads so that they compete for the same new player.
        var results = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() => store.LoginAsync(Login("p", "hash" + i), DateTimeOffset.UtcNow))));

        Assert.Single(results, r => r == LoginOutcome.NewPlayer);
        var owners = Enumerable.Range(0, 16).Select(i => store.SessionOwner("hash" + i, DateTimeOffset.UtcNow)).Where(o => o != null).ToList();
        // Only the count of surviving sessions is checked, not which ones, because the logins may
        // land in any order.
        Assert.Equal(Enumerable.Repeat("p", SqliteAccountStore.SessionsPerPlayer), owners);
    }

    [Fact]
    public async Task A_session_dies_a_day_after_its_last_use_and_a_use_keeps_it_alive()
    {
        var start = DateTimeOffset.UtcNow;
        await store.LoginAsync(Login("p", "used"), start);
        await store.LoginAsync(Login("p", "idle"), start);

        // A use at hour 20 moves the end of this session from hour 24 to hour 44, so it is alive
        // at hour 40, while the idle one ended at 24. The use at hour 40 extends it to 64 at most,
        // so hour 65 is too late whether or not that touch has landed.
        Assert.Equal("p", store.SessionOwner("used", start.AddHours(20)));
        await store.DeletePlayerAsync("nobody"); // queued behind the touch, so the touch has landed

        Assert.Equal("p", store.SessionOwner("used", start.AddHours(40)));
        Assert.Null(store.SessionOwner("idle", start.AddHours(40)));
        Assert.Null(store.SessionOwner("used", start.AddHours(65)));
    }

    [Fact]
    public async Task A_credential_binds_at_first_login_and_another_is_refused_without_a_session_or_change()
    {
        Assert.Equal(LoginOutcome.NewPlayer, await store.LoginAsync(Login("p", "s1", "device-a"), DateTimeOffset.UtcNow));

        Assert.Equal(LoginOutcome.CredentialRefused, await store.LoginAsync(Login("p", "s2", "device-b"), DateTimeOffset.UtcNow));
        // The first credential still works after the refusal, which shows that the refused login
        // did not replace it.
        Assert.Equal(LoginOutcome.KnownPlayer, await store.LoginAsync(Login("p", "s3", "device-a"), DateTimeOffset.UtcNow));

        Assert.Null(store.SessionOwner("s2", DateTimeOffset.UtcNow));
        Assert.Equal("p", store.SessionOwner("s3", DateTimeOffset.UtcNow));
    }

    [Fact]
    public async Task Concurrent_uploads_keep_the_highest_save_order_of_each_key()
    {
        await store.LoginAsync(Login("p", "h"), DateTimeOffset.UtcNow);
        // 7919 shares no factor with 200, so the remainders are all different and give a fixed
        // shuffle. Order 200 has remainder 0 and goes first, so later uploads carry lower orders
        // for A that must not overwrite it.
        var orders = Enumerable.Range(1, 200).OrderBy(i => (i * 7919) % 200).ToList();

        await Task.WhenAll(orders.Select(order => Task.Run(() =>
            store.WriteSavesAsync("p", [Save("A", "a" + order, order), Save("B", "b" + order, 201 - order)], DateTimeOffset.UtcNow))));

        // B's orders run the other way: upload 1 carries 201 - 1 = 200, so b1 wins there as a200
        // does for A. C was never written and is absent from the result, not null.
        Assert.Equal(new Dictionary<string, string> { ["A"] = "a200", ["B"] = "b1" }, store.ReadSaves("p", ["A", "B", "C"]));
    }

    [Fact]
    public async Task An_upload_past_the_players_total_is_refused_whole_and_others_in_the_same_batch_land()
    {
        await store.LoginAsync(Login("p", "h"), DateTimeOffset.UtcNow);
        var big = new string('x', SaveRules.MostBytesPerRecord - 100);
        // Seven records just under the size limit for one record are stored first, leaving too
        // little room for three more.
        for (var i = 0; i < 7; i++) await store.WriteSavesAsync("p", [Save("K" + i, big, 1)], DateTimeOffset.UtcNow);

        // Neither call is awaited before the other starts, so the store can take both in one
        // batch. The first would leave nine big records even with K0 shrunk, which is over the
        // total.
        var both = await Task.WhenAll(
            store.WriteSavesAsync("p", [Save("K0", "small", 2), Save("K7", big, 1), Save("K8", big, 1), Save("K9", big, 1)], DateTimeOffset.UtcNow),
            store.WriteSavesAsync("p", [Save("K1", "small", 2)], DateTimeOffset.UtcNow));

        Assert.Equal([SaveWriteOutcome.TotalTooLarge, SaveWriteOutcome.Stored], both);
        var stored = store.ReadSaves("p", ["K0", "K1", "K7", "K8"]);
        // K0 keeps its big text although its own change was small and newer, because a refused
        // upload changes nothing.
        Assert.Equal((big, "small", false, false), (stored["K0"], stored["K1"], stored.ContainsKey("K7"), stored.ContainsKey("K8")));
    }

    [Fact]
    public async Task Parameters_carry_sql_as_plain_text_and_deleting_one_player_leaves_the_others()
    {
        // Used as player id, save key and save text; pasted into a statement, it would close the
        // string and drop the table.
        const string sly = "x'); DROP TABLE saves; --";
        await store.LoginAsync(Login(sly, "h1"), DateTimeOffset.UtcNow);
        await store.LoginAsync(Login("other", "h2"), DateTimeOffset.UtcNow);
        await store.WriteSavesAsync(sly, [Save(sly, sly, 1)], DateTimeOffset.UtcNow);
        await store.WriteSavesAsync("other", [Save("K", "kept", 1)], DateTimeOffset.UtcNow);
        Assert.Equal(sly, store.ReadSaves(sly, [sly])[sly]);

        Assert.True(await store.DeletePlayerAsync(sly));

        Assert.False(store.PlayerExists(sly));
        Assert.Null(store.SessionOwner("h1", DateTimeOffset.UtcNow));
        Assert.Empty(store.ReadSaves(sly, [sly]));
        Assert.Equal("kept", store.ReadSaves("other", ["K"])["K"]);
        // A second delete finds no player and returns false.
        Assert.False(await store.DeletePlayerAsync(sly));
    }

    [Theory]
    [InlineData("garbled header")]
    [InlineData("garbled pages")]
    public async Task An_unreadable_file_is_set_aside_with_one_line_and_a_fresh_one_serves(string damage)
    {
        // A separate store fills the file and is disposed before the damage; the store under test
        // has not opened anything yet.
        using (var seeded = new SqliteAccountStore(DatabaseFile))
        {
            for (var i = 0; i < 50; i++) await seeded.LoginAsync(Login("p" + i, "s" + i), DateTimeOffset.UtcNow);
            await seeded.WriteSavesAsync("p1", [Save("K", new string('y', 20000), 1)], DateTimeOffset.UtcNow);
        }
        // Moves everything into the main file, so that no write-ahead log can hide or undo the
        // damage.
        Checkpoint();
        var bytes = File.ReadAllBytes(DatabaseFile);
        // Offset 0 destroys the SQLite header; offset 4096 leaves it intact, so the damage shows
        // only when later pages are read. Up to 8192 bytes are overwritten.
        var from = damage == "garbled header" ? 0 : 4096;
        for (var i = from; i < Math.Min(bytes.Length, from + 8192); i++) bytes[i] = (byte)(i * 31);
        File.WriteAllBytes(DatabaseFile, bytes);

        // Player p1 was in the damaged file, so false means that a fresh database is answering.
        Assert.False(store.PlayerExists("p1"));
        Assert.Equal(LoginOutcome.NewPlayer, await store.LoginAsync(Login("p1", "fresh"), DateTimeOffset.UtcNow));

        var line = Assert.Single(reports);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DatabaseFile)!, "accounts.db.unreadable-*"));
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
        // The damaged file must be kept byte for byte under its new name.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Leaves write-ahead mode after emptying the log. Call it only while no other connection has
    /// the file open, since the mode change needs the database to itself.
    /// </summary>
    private void Checkpoint()
    {
        using var connection = new SqliteConnection($"Data Source={DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode=DELETE;";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // The store must release the database file before its folder is deleted.
        store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
