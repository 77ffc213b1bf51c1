/*
 * Checks that a save the server has acknowledged survives a sudden kill. Sixteen clients upload
 * rising save orders to a separate server process, which is killed while they run; a second
 * process over the same data folder must then return at least the last acknowledged order for each
 * key. Finally the database file is opened directly for an integrity check. The acknowledged array
 * links the phases.
 */
using System.Text.Json;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Tests.Storage;

public sealed class KillRestartTests : IDisposable
{
    private const int Clients = 16;
    private static readonly string[] Keys = ["USER_CURRENCY", "MERGE_DATA"];
    private readonly string root = Path.Combine(Path.GetTempPath(), "dunmoor-kill-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Every_acknowledged_save_is_there_after_the_server_is_killed_mid_load_and_restarted()
    {
        var content = Path.Combine(root, "content");
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(content);
        // Each client task writes only its own slot, and the slots are read after all the tasks
        // have ended, so no lock is needed.
        var acknowledged = new long[Clients];
        using (var server = await ServerProcess.StartAsync(content, data))
        {
            using var api = new ApiClient(server.Address, ServerSettings.DefaultPassword);
            var sessions = await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i => (await api.LoginAsync(Player(i))).Session));
            using var stop = new CancellationTokenSource();
            var load = Enumerable.Range(0, Clients).Select(i => Task.Run(async () =>
            {
                // Each client sends one upload at a time with a rising order, so its last
                // acknowledged order is also its highest.
                for (long order = 1; !stop.IsCancellationRequested; order++)
                {
                    var envelope = $$"""{"SaveOrder":{{order}},"data":"{{new string('x', 500)}}"}""";
                    try
                    {
                        var reply = await api.WriteSavesAsync(Player(i), sessions[i], Keys.ToDictionary(k => k, _ => envelope));
                        // Recorded only after a successful reply, so the slot never runs ahead of
                        // what the server has confirmed.
                        if (reply.Success) acknowledged[i] = order;
                    }
                    catch (HttpRequestException)
                    {
                        return; // the server is gone
                    }
                }
            })).ToList();
            await Task.Delay(1500);
            // The kill comes before the cancellation so that it hits the server under load.
            // Cancelling then ends any loop that has not met a connection error, and the wait
            // makes the array final.
            server.Kill();
            await stop.CancelAsync();
            await Task.WhenAll(load);
        }
        // With nothing acknowledged, the comparison below would hold for any stored order and
        // prove nothing.
        Assert.All(acknowledged, a => Assert.True(a > 0, "the load never got an upload through"));

        using (var restarted = await ServerProcess.StartAsync(content, data))
        {
            using var api = new ApiClient(restarted.Address, ServerSettings.DefaultPassword);
            for (var i = 0; i < Clients; i++)
            {
                var (_, session) = await api.LoginAsync(Player(i));
                var stored = (await api.ReadSavesAsync(Player(i), session, Keys)).Data;
                foreach (var key in Keys)
                {
                    var order = JsonDocument.Parse(stored.GetProperty(key).GetString()!).RootElement.GetProperty("SaveOrder").GetInt64();
                    // The stored order may be higher: if order 41 was written but the kill cut off
                    // its reply, the client still holds 40.
                    Assert.True(order >= acknowledged[i], $"{Player(i)} {key}: stored {order}, acknowledged {acknowledged[i]}");
                }
            }
        }
        // The restarted process has ended by now, killed in its Dispose, so the check covers the
        // file after both kills. Without pooling the connection lets go of the file when disposed,
        // before the folder is deleted.
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, ServerOptions.DatabaseFileName)};Pooling=False");
        db.Open();
        using var check = db.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private static string Player(int i) => "killed-" + i;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
