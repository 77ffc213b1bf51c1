/*
 * Covers who may act for a player: login with a credential, the session it hands out, the
 * signature on each call, and deletion. The tests share one server and its database, so each makes
 * its own random uuid and cannot meet another's player. Refusals come as status 200 with a code in
 * the envelope, and most tests then read the saves back as the owner to show that nothing changed.
 */
using System.Text.Json;
using Dunmoor.AccountServer.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Tests.Players;

public sealed class LoginAndSessionTests(ApiServer server) : IClassFixture<ApiServer>
{
    private ApiClient Api => server.Client;

    private static string NewUuid() => "player-" + Guid.NewGuid().ToString("N");

    [Fact]
    public async Task A_second_login_gets_50030_with_the_version_and_a_new_session_and_both_games_keep_uploading()
    {
        var uuid = NewUuid();
        var (first, firstGame) = await Api.LoginAsync(uuid, appVersion: "1.0.0");
        Assert.True(first.Success);
        Assert.Equal("1.0.0", first.Data.GetProperty("app_version").GetString());
        Assert.Equal(43, firstGame.Length); // 32 bytes in base64url

        // Code 50030 is not a failed login: the reply has Success false, yet it brings a working
        // session, as the uploads below show.
        var (second, secondGame) = await Api.LoginAsync(uuid, appVersion: "1.1.0");
        Assert.Equal(200, second.Status);
        Assert.False(second.Success);
        Assert.Equal(50030, second.ErrorCode);
        Assert.Equal("1.1.0", second.Data.GetProperty("app_version").GetString());
        Assert.NotEqual(firstGame, secondGame);

        // The first session is used after the second was issued, which proves that a new login
        // does not end the older one. The two write different keys, so both records must come
        // back.
        Assert.True((await Api.WriteSavesAsync(uuid, firstGame, new() { ["USER_CURRENCY"] = """{"SaveOrder":1,"data":"first"}""" })).Success);
        Assert.True((await Api.WriteSavesAsync(uuid, secondGame, new() { ["MERGE_DATA"] = """{"SaveOrder":1,"data":"second"}""" })).Success);
        var read = await Api.ReadSavesAsync(uuid, firstGame, "USER_CURRENCY", "MERGE_DATA");
        Assert.Equal(2, read.Data.EnumerateObject().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("another-device")]
    [InlineData("DEVICE-OF-")]
    public async Task A_login_with_the_uuid_and_signature_but_no_or_a_wrong_credential_gets_40102_and_no_session(string credential)
    {
        var uuid = NewUuid();
        var (_, owner) = await Api.LoginAsync(uuid);
        const string envelope = """{"SaveOrder":5,"data":"the owner's gold"}""";
        Assert.True((await Api.WriteSavesAsync(uuid, owner, new() { ["USER_CURRENCY"] = envelope })).Success);

        var (intruder, session) = await Api.LoginAsync(uuid, credential: credential);

        Assert.Equal((200, false, 40102L), (intruder.Status, intruder.Success, intruder.ErrorCode));
        Assert.Equal(JsonValueKind.Null, intruder.Data.ValueKind);
        Assert.Empty(session);
        // The refused login gave no session, so the follow-up calls go without one and must all
        // stop at 40101.
        Assert.Equal(40101, (await Api.ReadSavesAsync(uuid, null, "USER_CURRENCY")).ErrorCode);
        // Order 9 is higher than the stored 5, so this upload would replace the owner's record if
        // it got past the session check.
        Assert.Equal(40101, (await Api.WriteSavesAsync(uuid, null, new() { ["USER_CURRENCY"] = """{"SaveOrder":9,"data":"x"}""" })).ErrorCode);
        Assert.Equal(40101, (await Api.DeletePlayerAsync(uuid, null)).ErrorCode);
        Assert.Equal(envelope, (await Api.ReadSavesAsync(uuid, owner, "USER_CURRENCY")).Data.GetProperty("USER_CURRENCY").GetString());
        // The owner's login is a repeated one with code 50030, so Accepted is checked here rather
        // than Success.
        Assert.True((await Api.LoginAsync(uuid)).Reply.Accepted);
    }

    [Fact]
    public async Task A_player_stored_before_credentials_binds_the_first_one_it_sees_and_no_other()
    {
        var uuid = NewUuid();
        Assert.True((await Api.LoginAsync(uuid)).Reply.Success);
        // The hash is cleared directly in the database file to put the player in the state of one
        // stored without a credential. Pooling is off so that disposing the connection really
        // closes the file the server is using.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(server.Data, ServerOptions.DatabaseFileName)};Pooling=False"))
        {
            db.Open();
            using var clear = db.CreateCommand();
            clear.CommandText = "UPDATE players SET credential_hash = NULL WHERE uuid = $uuid";
            clear.Parameters.AddWithValue("$uuid", uuid);
            // Exactly one changed row proves that the uuid was found; otherwise the logins below
            // would test an ordinary player.
            Assert.Equal(1, clear.ExecuteNonQuery());
        }

        // The order of these logins matters: the first credential sent is the one that gets bound.
        // After "first-seen", even the credential the player was created with is refused, and the
        // last login shows that the refusal did not change the binding.
        Assert.Equal(50030, (await Api.LoginAsync(uuid, credential: "first-seen")).Reply.ErrorCode);
        Assert.Equal(40102, (await Api.LoginAsync(uuid)).Reply.ErrorCode);
        Assert.Equal(50030, (await Api.LoginAsync(uuid, credential: "first-seen")).Reply.ErrorCode);
    }

    public enum Tamper
    {
        ChangedValue,
        NoToken,
        WrongPassword,
        UpperCaseToken,
    }

    [Theory]
    [InlineData(Tamper.ChangedValue)]
    [InlineData(Tamper.NoToken)]
    [InlineData(Tamper.WrongPassword)]
    [InlineData(Tamper.UpperCaseToken)]
    public async Task Unsigned_or_tampered_calls_get_40002(Tamper tamper)
    {
        var uuid = NewUuid();
        // The session is a valid one, so the signature is the only thing wrong with the calls
        // below.
        var (_, session) = await Api.LoginAsync(uuid);
        // Signs the parameters and then spoils them as the case asks. A wrong password is already
        // applied while signing, so it has no branch in the switch; the other cases change the
        // signed result, which leaves the token wrong, missing or in the wrong case.
        Dictionary<string, string> Spoil(Dictionary<string, string> plain)
        {
            var signed = Api.Sign(plain, tamper == Tamper.WrongPassword ? "not-the-password" : null);
            switch (tamper)
            {
                case Tamper.ChangedValue: signed[plain.Keys.Last()] += "x"; break;
                case Tamper.NoToken: signed.Remove("token"); break;
                case Tamper.UpperCaseToken: signed["token"] = signed["token"].ToUpperInvariant(); break;
            }
            return signed;
        }

        var replies = new[]
        {
            await Api.PostAsync("player/login", Spoil(new() { ["uuid"] = NewUuid(), ["player_name"] = "P", ["platform"] = "Android", ["app_version"] = "1", ["assets_version"] = "1", ["credential"] = "c" })),
            await Api.QueryAsync("GET", "player/info", Spoil(new() { ["uuid"] = uuid, ["key"] = "[\"A\"]" }), session),
            await Api.PostAsync("player/info", Spoil(new() { ["uuid"] = uuid, ["data"] = "{}" }), session),
            await Api.QueryAsync("DELETE", "player/info", Spoil(new() { ["uuid"] = uuid }), session),
            await Api.QueryAsync("GET", "game-config", Spoil(new() { ["key"] = "system_info" })),
            await Api.QueryAsync("GET", "assets/version/info", Spoil(new() { ["AppVersion"] = "1.0.0", ["platform"] = "Android" })),
        };
        Assert.All(replies, r => Assert.Equal((200, false, 40002L), (r.Status, r.Success, r.ErrorCode)));
        // Reading with the same session shows that the spoiled delete did not remove the player.
        Assert.True((await Api.ReadSavesAsync(uuid, session, "A")).Success);
    }

    [Fact]
    public async Task Another_players_session_or_none_gets_40101_and_nothing_is_read_written_or_removed()
    {
        var (victim, thief) = (NewUuid(), NewUuid());
        var (_, victimSession) = await Api.LoginAsync(victim);
        var (_, thiefSession) = await Api.LoginAsync(thief);
        const string envelope = """{"SaveOrder":5,"data":"victim's gold"}""";
        Assert.True((await Api.WriteSavesAsync(victim, victimSession, new() { ["USER_CURRENCY"] = envelope })).Success);

        // Tries a valid session of someone else, no session, and text that was never a session;
        // the server must not tell them apart by code.
        foreach (var session in (string?[])[thiefSession, null, "not-a-session"])
        {
            var read = await Api.ReadSavesAsync(victim, session, "USER_CURRENCY");
            Assert.Equal(40101, read.ErrorCode);
            Assert.DoesNotContain("victim's gold", read.Body, StringComparison.Ordinal);
            // The higher order, 9 against 5, makes sure that only the session check can keep this
            // upload out.
            Assert.Equal(40101, (await Api.WriteSavesAsync(victim, session, new() { ["USER_CURRENCY"] = """{"SaveOrder":9,"data":"stolen"}""" })).ErrorCode);
            Assert.Equal(40101, (await Api.DeletePlayerAsync(victim, session)).ErrorCode);
        }

        var after = await Api.ReadSavesAsync(victim, victimSession, "USER_CURRENCY");
        Assert.Equal(envelope, after.Data.GetProperty("USER_CURRENCY").GetString());
    }

    [Fact]
    public async Task Delete_removes_the_player_so_the_next_login_is_new_and_reads_nothing()
    {
        var uuid = NewUuid();
        var (_, session) = await Api.LoginAsync(uuid);
        await Api.WriteSavesAsync(uuid, session, new() { ["MERGE_DATA"] = """{"SaveOrder":1,"data":""}""" });

        Assert.True((await Api.DeletePlayerAsync(uuid, session)).Success);
        // The session goes with the player, so reading gives 40101, while a second delete reports
        // the missing player with 40401.
        Assert.Equal(40101, (await Api.ReadSavesAsync(uuid, session, "MERGE_DATA")).ErrorCode);
        Assert.Equal(40401, (await Api.DeletePlayerAsync(uuid, session)).ErrorCode);

        var (again, newSession) = await Api.LoginAsync(uuid);
        // Success is true only for a new player here; a known one would get 50030.
        Assert.True(again.Success);
        var read = await Api.ReadSavesAsync(uuid, newSession, "MERGE_DATA");
        Assert.True(read.Success);
        Assert.Equal("{}", read.Data.GetRawText());
    }
}
