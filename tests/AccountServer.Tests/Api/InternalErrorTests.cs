/*
 * Checks how a store failure reaches the caller. The host starts normally on a database path that
 * cannot be opened, a login and a save read must both report the internal error code, and a call
 * after them must still succeed.
 */
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Api;

public sealed class InternalErrorTests
{
    [Fact]
    public async Task A_database_that_cannot_be_opened_gives_50000_envelopes_and_the_server_keeps_serving()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dunmoor-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The database path names a folder, so every store call fails.
        await using var host = new AccountServerHost(new ServerOptions(folder) { DataDirectory = folder, DatabaseFile = folder });
        using var api = new ApiClient(await host.StartAsync(), ServerSettings.DefaultPassword);
        try
        {
            var (login, _) = await api.LoginAsync("someone");
            var again = await api.ReadSavesAsync("someone", "session", "USER_CURRENCY");

            // The HTTP status stays 200: the failure is told only by the envelope's success flag
            // and error code.
            Assert.Equal((200, false, 50000L), (login.Status, login.Success, login.ErrorCode));
            Assert.Equal(50000, again.ErrorCode);
            Assert.Equal("internal error", login.Envelope!.Value.GetProperty("errorMessage").GetString());
            // Comes last, to show that the two failures left the host running.
            Assert.True((await api.QueryAsync("GET", "server/info", new Dictionary<string, string>())).Success);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
