using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Tests.Storage;

public sealed class SqliteAccountStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dunmoor-store-" + Guid.NewGuid().ToString("N"));
    private readonly SqliteAccountStore store;

    public SqliteAccountStoreTests() => store = new SqliteAccountStore(Path.Combine(folder, "nested", "accounts.db"));

    private static PlayerLogin Login(string uuid, string session) => new(uuid, "name", "Android", "1.0.0", "1.0.1", session);

    [Fact]
    public void The_file_and_its_folder_are_made_at_the_first_call()
    {
        Assert.False(Directory.Exists(folder));
        Assert.False(store.PlayerExists("p"));
        Assert.True(File.Exists(Path.Combine(folder, "nested", "accounts.db")));
    }

    [Fact]
    public async Task Concurrent_logins_of_one_player_make_it_new_once_and_leave_one_live_session()
    {
        var results = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() => store.Login(Login("p", "hash" + i), DateTimeOffset.UtcNow))));

        Assert.Single(results, isNew => isNew);
        var owners = Enumerable.Range(0, 16).Select(i => store.SessionOwner("hash" + i)).Where(o => o != null).ToList();
        Assert.Equal(["p"], owners);
    }

    [Fact]
    public async Task Concurrent_uploads_keep_the_highest_save_order_of_each_key()
    {
        store.Login(Login("p", "h"), DateTimeOffset.UtcNow);
        var orders = Enumerable.Range(1, 200).OrderBy(i => (i * 7919) % 200).ToList();

        await Task.WhenAll(orders.Select(order => Task.Run(() =>
            store.WriteSaves("p", [new SaveEnvelope("A", "a" + order, order), new SaveEnvelope("B", "b" + order, -order)], DateTimeOffset.UtcNow))));

        Assert.Equal(new Dictionary<string, string> { ["A"] = "a200", ["B"] = "b1" }, store.ReadSaves("p", ["A", "B", "C"]));
    }

    [Fact]
    public void Parameters_carry_sql_as_plain_text_and_deleting_one_player_leaves_the_others()
    {
        const string sly = "x'); DROP TABLE saves; --";
        store.Login(Login(sly, "h1"), DateTimeOffset.UtcNow);
        store.Login(Login("other", "h2"), DateTimeOffset.UtcNow);
        store.WriteSaves(sly, [new SaveEnvelope(sly, sly, 1)], DateTimeOffset.UtcNow);
        store.WriteSaves("other", [new SaveEnvelope("K", "kept", 1)], DateTimeOffset.UtcNow);
        Assert.Equal(sly, store.ReadSaves(sly, [sly])[sly]);

        Assert.True(store.DeletePlayer(sly));

        Assert.False(store.PlayerExists(sly));
        Assert.Null(store.SessionOwner("h1"));
        Assert.Empty(store.ReadSaves(sly, [sly]));
        Assert.Equal("kept", store.ReadSaves("other", ["K"])["K"]);
        Assert.False(store.DeletePlayer(sly));
    }

    public void Dispose()
    {
        store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
