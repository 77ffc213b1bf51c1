/*
 * Checks that the request log is complete and gives nothing private away. The log goes to a string
 * while signed, refused and unsigned calls run against a real host. The test gathers what must
 * stay out as it goes along, then searches the whole text for it after the host has stopped.
 */
using System.Text.Json;
using Dunmoor.AccountServer.Logging;
using Dunmoor.AccountServer.Settings;
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Api;

public sealed class ServerLogTests
{
    [Fact]
    public async Task After_a_suite_of_signed_calls_the_log_has_a_line_per_request_and_no_query_signature_session_or_credential()
    {
        var root = Path.Combine(Path.GetTempPath(), "dunmoor-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "manifest.json"), """{"manifests":[],"version":"1.0.0","versionCode":"1","minAppVersion":"1.0.0"}""");
        var log = new StringWriter();
        var provider = new LineWriterLoggerProvider(log);
        const string uuid = "player-0123456789abcdef";
        // Grows during the test: the sessions and a request signature are known only once the
        // calls have been made.
        var secrets = new List<string> { ApiClient.CredentialOf(uuid), "wrong-device", ServerSettings.DefaultPassword };
        // The block ends by disposing the host, so the log is read only after the server has
        // stopped.
        await using (var host = new AccountServerHost(new ServerOptions(root) { DataDirectory = root, LoggerProvider = provider }))
        {
            using var api = new ApiClient(await host.StartAsync(), ServerSettings.DefaultPassword);
            var (_, session) = await api.LoginAsync(uuid);
            var (_, second) = await api.LoginAsync(uuid);
            secrets.AddRange([session, second]);
            // Calls that should fail are part of the suite, since an error line could repeat the
            // value it refuses.
            await api.LoginAsync(uuid, credential: "wrong-device");
            await api.WriteSavesAsync(uuid, session, new() { ["USER_CURRENCY"] = """{"SaveOrder":1,"data":"gold"}""" });
            await api.WriteSavesAsync(uuid, session, new() { ["NOT_A_KEY"] = """{"SaveOrder":1,"data":""}""" });
            await api.ReadSavesAsync(uuid, second, "USER_CURRENCY");
            await api.ReadSavesAsync(uuid, "not-a-session", "USER_CURRENCY");
            await api.QueryAsync("GET", "game-config", api.Sign(new() { ["key"] = "system_info" }), form: QueryForm.WholeEscaped);
            await api.QueryAsync("GET", "assets/version/info", api.Sign(new() { ["AppVersion"] = "1.0.0", ["platform"] = "Android" }));
            await api.QueryAsync("GET", "server/info", new Dictionary<string, string>());
            var delete = await api.DeletePlayerAsync(uuid, session);
            secrets.Add(api.Sign(new() { ["uuid"] = uuid })["token"]);
            Assert.True(delete.Success);
        }
        provider.Dispose();
        var text = log.ToString();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Three logins, two writes, two reads, three plain queries and one delete make 11; a call
        // added above must be added to this number.
        Assert.Equal(11, lines.Count(l => l.Contains(RequestLogCategory, StringComparison.Ordinal)));
        // The player shows only as the start of the uuid, "player…"; the digits after it are among
        // the banned texts below.
        Assert.Contains(lines, l => l.Contains("POST /player/login 200", StringComparison.Ordinal) && l.Contains("player player…", StringComparison.Ordinal));
        // This call names no player, so a dash stands in the player's place.
        Assert.Contains(lines, l => l.Contains("GET /server/info 200", StringComparison.Ordinal) && l.Contains(" ms player -", StringComparison.Ordinal));
        // The first secret is searched for in its JSON form too, where escaping could make it
        // differ from the plain text.
        foreach (var banned in (string[])["token=", "uuid=", "?", "Bearer", uuid, "0123456789abcdef", .. secrets, JsonSerializer.Serialize(secrets[0])])
        {
            Assert.DoesNotContain(banned, text, StringComparison.Ordinal);
        }
        Directory.Delete(root, recursive: true);
    }

    private const string RequestLogCategory = AccountServer.Api.RequestLog.Category;
}
