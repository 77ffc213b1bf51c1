/*
 * Drives the static KelvarinAPI against the account server of a fixture and checks both what the
 * callbacks receive and what was sent. Results come through callbacks, so a test starts a call and
 * lets s.Until run until a flag, count or result is set; s.To then lists the requests seen on a
 * path. Login must come first for player data, because it sets the session those calls carry.
 * Session, device credential and installed settings are static state, so the class belongs to the
 * collection for platform state.
 */
using System.Text.Json;
using Dunmoor.AccountServer.Settings;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Json;
using Dunmoor.Foundation.Logging;
using Dunmoor.Platform.Api;
using Dunmoor.Platform.Settings;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.Api;

[Collection(PlatformStateCollection.Name)]
public sealed class KelvarinApiTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's players or recorded
    /// requests.
    /// </summary>
    private readonly AccountServerFixture s = new();

    public void Dispose() => s.Dispose();

    /// <summary>Logs the player in and waits for the result: (is new, app version), or the failure message.</summary>
    private (bool IsNew, string Version)? Login(string player, Action<string?>? failed = null)
    {
        (bool, string)? result = null;
        // A flag of its own is needed because a failed login leaves the result null, and waiting
        // for the result would then not end.
        var done = false;
        KelvarinAPI.Login(player, "Guest0001", "7", (isNew, version) => (result, done) = ((isNew, version), true), m =>
        {
            failed?.Invoke(m);
            done = true;
        });
        s.Until(() => done);
        return result;
    }

    /// <summary>The decoded parameters of a query as the server reads a pair-by-pair query.</summary>
    private static Dictionary<string, string> Parameters(string query) => query.TrimStart('?').Split('&')
        .Select(p => p.Split('=', 2))
        .ToDictionary(p => Uri.UnescapeDataString(p[0]), p => Uri.UnescapeDataString(p[1]));

    [Fact]
    public void The_first_login_is_new_and_the_second_known_both_through_the_result_callback()
    {
        Assert.Equal((true, Application.Version), Login("player-1"));
        Assert.Equal((false, Application.Version), Login("player-1"));
        Assert.True(KelvarinAPI.HasSession);
    }

    [Fact]
    public void A_wrong_password_reaches_the_failure_callback()
    {
        // The address stays the same and only the password differs, so the refusal comes from the
        // server's check and its text reaches the callback.
        GameAppSettings.Install(GameAppSettings.ForServer(s.Base, "not-the-password"));
        string? message = null;
        Assert.Null(Login("player-1", m => message = m));
        Assert.Equal("token missing or wrong", message);
        Assert.False(KelvarinAPI.HasSession);
    }

    [Fact]
    public void Player_data_is_written_read_and_deleted_with_the_session_and_the_signed_key_list()
    {
        Login("player-2");
        var records = new Dictionary<string, string>
        {
            ["USER_CURRENCY"] = """{"SaveOrder":3,"data":"{\"gold\":\"12\"}"}""",
            ["TUTORIAL"] = """{"SaveOrder":1,"data":"{}"}""",
        };
        var written = false;
        KelvarinAPI.UpdateUserData("player-2", records, () => written = true, m => Assert.Fail(m));
        // The caller's dictionary is emptied while the upload may still be under way. The records
        // read back below show that the call had already taken what it needs.
        records.Clear();
        s.Until(() => written);

        Dictionary<string, string>? read = null;
        // MERGE_DATA was not written, and the answer leaves it out instead of returning an empty
        // value.
        KelvarinAPI.GetUserData("player-2", ["USER_CURRENCY", "TUTORIAL", "MERGE_DATA"], d => read = d, m => Assert.Fail(m));
        s.Until(() => read != null);
        // Ordinal order puts TUTORIAL first and Reverse turns that round, so the check does not
        // depend on the order of the reply.
        Assert.Equal(["USER_CURRENCY", "TUTORIAL"], read!.Keys.Order(StringComparer.Ordinal).Reverse());
        Assert.Equal(3, JsonDocument.Parse(read["USER_CURRENCY"]).RootElement.GetProperty("SaveOrder").GetInt32());

        var get = s.To("/player/info").Single(r => r.Method == "GET");
        var sent = Parameters(get.Query);
        Assert.Equal("""["USER_CURRENCY","TUTORIAL","MERGE_DATA"]""", sent["key"]);
        // The token is computed over the unescaped values, with the key list as the one JSON
        // string that was sent.
        var signed = new Dictionary<string, string> { ["uuid"] = "player-2", ["key"] = sent["key"] };
        Assert.Equal(FileManager.GetWebApiToken(signed, ServerSettings.DefaultPassword), sent["token"]);
        Assert.StartsWith("Bearer ", get.Authorization, StringComparison.Ordinal);

        var deleted = false;
        KelvarinAPI.DeleteUser("player-2", () => deleted = true, m => Assert.Fail(m));
        s.Until(() => deleted);
        // Being new again shows that the account went with the records.
        Assert.Equal((true, Application.Version), Login("player-2"));
    }

    [Fact]
    public void The_login_carries_the_device_credential_and_another_device_gets_no_session()
    {
        Assert.Equal((true, Application.Version), Login("player-5"));

        // The old session is dropped first, so HasSession below speaks for the refused login
        // alone.
        KelvarinAPI.ForgetSession();
        KelvarinAPI.UseDeviceCredential("another-device");
        string? message = null;
        Assert.Null(Login("player-5", m => message = m));
        Assert.Equal("device credential missing or wrong", message);
        Assert.False(KelvarinAPI.HasSession);

        KelvarinAPI.UseDeviceCredential(AccountServerFixture.Credential);
        // The first device is still known, so the refused attempt neither removed the player nor
        // tied it to the other credential.
        Assert.Equal((false, Application.Version), Login("player-5"));
    }

    [Fact]
    public void A_session_pushed_out_by_other_games_is_followed_by_one_new_login_and_the_upload_lands()
    {
        Login("player-6");
        // These logins bypass KelvarinAPI, which therefore still holds its old session and learns
        // only from the next refusal that the server has dropped it.
        for (var i = 0; i < 8; i++) Assert.Contains("\"session\"", s.LoginElsewhere("player-6"), StringComparison.Ordinal);
        // Taken after the loop, so the difference below counts only logins caused by the upload.
        var loginsBefore = s.To("/player/login").Count;

        var written = false;
        KelvarinAPI.UpdateUserData("player-6", new() { ["TUTORIAL"] = """{"SaveOrder":4,"data":"{}"}""" }, () => written = true, m => Assert.Fail(m));
        s.Until(() => written);

        Assert.Equal(loginsBefore + 1, s.To("/player/login").Count);
        var posts = s.To("/player/info").Where(r => r.Method == "POST").ToList();
        // The first POST carries the old session and is refused, one login follows, and the second
        // POST repeats the upload with the new session.
        Assert.Equal(2, posts.Count);
        Assert.NotEqual(posts[0].Authorization, posts[1].Authorization);
        Dictionary<string, string>? read = null;
        KelvarinAPI.GetUserData("player-6", ["TUTORIAL"], d => read = d, m => Assert.Fail(m));
        s.Until(() => read != null);
        Assert.Equal("""{"SaveOrder":4,"data":"{}"}""", read!["TUTORIAL"]);
    }

    [Fact]
    public void Player_data_calls_without_the_session_fail()
    {
        Login("player-3");
        KelvarinAPI.ForgetSession();
        var failures = new List<string?>();
        KelvarinAPI.GetUserData("player-3", ["TUTORIAL"], _ => Assert.Fail("read without a session"), failures.Add);
        KelvarinAPI.UpdateUserData("player-3", new() { ["TUTORIAL"] = """{"SaveOrder":1}""" }, () => Assert.Fail("written without a session"), failures.Add);
        KelvarinAPI.DeleteUser("player-3", () => Assert.Fail("deleted without a session"), failures.Add);
        // The three calls must each end in the failure callback; a success callback fails the test
        // instead.
        s.Until(() => failures.Count == 3);

        Assert.All(failures, m => Assert.Equal("session missing or not this player's", m));
        // A request that does reach the server must carry no session. The check also holds when
        // none was sent.
        Assert.All(s.To("/player/info"), r => Assert.Equal("", r.Authorization));
    }

    [Fact]
    public void Server_info_read_again_and_twice_at_once_answers_each_caller()
    {
        var answers = new List<string>();
        KelvarinAPI.GetServerInfo(t => answers.Add("first " + t!.tz), m => Assert.Fail(m));
        // Asked while the first is under way: on a request of its own.
        KelvarinAPI.GetServerInfo(t => answers.Add("beside " + t!.tz), m => Assert.Fail(m));
        s.Until(() => answers.Count == 2);
        KelvarinAPI.GetServerInfo(t => answers.Add("again " + t!.tz), m => Assert.Fail(m));
        s.Until(() => answers.Count == 3);

        // The first two requests overlap and may finish in either order, so the answers are sorted
        // before comparing.
        Assert.Equal(["again UTC", "beside UTC", "first UTC"], answers.Order());
        // Three calls make three requests, so no answer is shared or kept for a later caller.
        Assert.Equal(3, s.To("/server/info").Count);
    }

    [Fact]
    public void Server_info_goes_unsigned_and_the_system_info_and_asset_version_signed_as_one_escaped_query()
    {
        ServerInfoData? time = null;
        Dictionary<string, JsonNode?>? info = null;
        (bool, string, string)? version = null;
        KelvarinAPI.GetServerInfo(t => time = t, m => Assert.Fail(m));
        KelvarinAPI.GetSystemInfo(i => info = i, m => Assert.Fail(m));
        // This call has a single callback with a success flag in place of a failure callback. On
        // failure the version slot holds the error code, as the last check shows with 40002.
        KelvarinAPI.GetAssetsVersion((ok, v, backup) => version = (ok, v, backup));
        s.Until(() => time != null && info != null && version != null);

        Assert.Equal("", s.To("/server/info").Single().Query);
        // The server time is in Unix seconds, and a minute either way allows for a slow run.
        Assert.InRange(time!.st, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 60);
        Assert.Equal("UTC", time.tz);
        Assert.False((bool)info!["FORMS_IS_OPEN"]!);
        Assert.Equal(0, (int)info["FORMS_VERSION"]!);
        Assert.Equal((true, "7", "https://backup.example/assets"), version);
        // The range skips the question mark. No bare equals sign remains because the pairs are
        // joined and then escaped as a whole, so a=b travels as a%3Db, unlike the pair-by-pair
        // query of /player/info.
        Assert.DoesNotContain("=", s.To("/game-config").Single().Query[1..], StringComparison.Ordinal);

        GameAppSettings.Install(GameAppSettings.ForServer(s.Base, "wrong"));
        // Cleared so that the wait below ends on the new answer and not on the one already held.
        version = null;
        KelvarinAPI.GetAssetsVersion((ok, v, backup) => version = (ok, v, backup));
        s.Until(() => version != null);
        Assert.Equal((false, "40002", ""), version);
    }

    [Fact]
    public void No_log_line_holds_a_query_the_session_or_the_password()
    {
        using var log = EngineLog.Capture();
        // Logging is switched on so that there are lines to search. The switch is static, hence
        // the reset in the finally block.
        Debuger.enabled = true;
        try
        {
            Login("player-4");
            var done = 0;
            // Success and failure both count, so the wait ends whichever way a call goes.
            KelvarinAPI.GetUserData("player-4", ["TUTORIAL"], _ => done++, _ => done++);
            KelvarinAPI.GetSystemInfo(_ => done++, _ => done++);
            s.Until(() => done == 2);
            // The prefix is cut off so that the bare session is searched for, however a line might
            // present it.
            var session = s.To("/player/info").Single().Authorization["Bearer ".Length..];

            // A server that cannot be reached makes the request layer log its retries and the failure.
            GameAppSettings.Install(GameAppSettings.ForServer("http://127.0.0.1:9", ServerSettings.DefaultPassword));
            KelvarinAPI.GetUserData("player-4", ["TUTORIAL"], _ => done++, _ => done++);
            KelvarinAPI.UpdateUserData("player-4", new() { ["TUTORIAL"] = "{}" }, () => done++, _ => done++);
            s.Until(() => done == 4);

            // Without this check the ones below would also pass on an empty log. The address may
            // be logged, but not the query behind it.
            Assert.Contains(log.Messages, m => m.Contains("127.0.0.1:9/player/info", StringComparison.Ordinal));
            foreach (var line in log.Lines)
            {
                // The stack trace is searched too, since it can repeat text from a failure.
                var text = line.Message + line.StackTrace;
                Assert.DoesNotContain(ServerSettings.DefaultPassword, text, StringComparison.Ordinal);
                Assert.DoesNotContain(session, text, StringComparison.Ordinal);
                Assert.DoesNotContain(AccountServerFixture.Credential, text, StringComparison.Ordinal);
                // These parameter names would betray a logged query even if its values were
                // escaped or cut short.
                Assert.DoesNotContain("uuid", text, StringComparison.Ordinal);
                Assert.DoesNotContain("token=", text, StringComparison.Ordinal);
            }
        }
        finally
        {
            Debuger.enabled = false;
        }
    }
}
