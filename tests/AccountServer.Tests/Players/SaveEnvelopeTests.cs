/*
 * Tests what the server stores for a player: JSON envelopes kept as text under known keys, each
 * with a SaveOrder that decides which version wins. NewPlayerAsync gives each case a fresh player
 * on the shared server, then a test uploads and reads back to compare the exact text. Refused
 * uploads are followed by a read as well, to show that no part of them was kept.
 */
using System.Text.Json;
using Dunmoor.AccountServer.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Tests.Players;

public sealed class SaveEnvelopeTests(ApiServer server) : IClassFixture<ApiServer>
{
    private ApiClient Api => server.Client;

    /// <summary>
    /// The random uuid makes the login a first one, which is why Success must be true; a repeated
    /// login would report 50030.
    /// </summary>
    private async Task<(string Uuid, string Session)> NewPlayerAsync(string name = "Player")
    {
        var uuid = "player-" + Guid.NewGuid().ToString("N");
        var (login, session) = await Api.LoginAsync(uuid, name);
        Assert.True(login.Success, login.Body);
        return (uuid, session);
    }

    /// <summary>
    /// Puts data into the JSON without escaping it, so callers must pass text free of quotes,
    /// backslashes and control characters.
    /// </summary>
    private static string Envelope(long order, string data) => $$"""{"SaveOrder":{{order}},"data":"{{data}}"}""";

    /// <summary>
    /// Against a stored order of 7, an upload with 8 wins, 6 loses, and the tie at 7 goes to the
    /// newer upload.
    /// </summary>
    [Theory]
    [InlineData(8, "new")]
    [InlineData(6, "stored")]
    [InlineData(7, "new")]
    public async Task An_envelope_is_stored_unless_the_stored_one_has_a_higher_save_order(long order, string kept)
    {
        var (uuid, session) = await NewPlayerAsync();
        await Api.WriteSavesAsync(uuid, session, new() { ["MERGE_DATA"] = Envelope(7, "stored") });

        // An outdated upload also reports success; only reading back tells which version was kept.
        Assert.True((await Api.WriteSavesAsync(uuid, session, new() { ["MERGE_DATA"] = Envelope(order, "new") })).Success);

        var read = await Api.ReadSavesAsync(uuid, session, "MERGE_DATA");
        Assert.Equal(Envelope(kept == "new" ? order : 7, kept), read.Data.GetProperty("MERGE_DATA").GetString());
    }

    [Fact]
    public async Task Only_stored_keys_come_back_and_texts_with_quotes_ampersands_and_non_ascii_round_trip_exactly()
    {
        const string name = "Zoë \"the\" Brave & Co = 勇者 🐉";
        var (uuid, session) = await NewPlayerAsync(name);
        // In a raw string the backslashes are real characters, so the record holds JSON escapes
        // such as \t, which must come back unchanged and not as a tab.
        var envelope = """{"SaveOrder":3,"data":"{\"gold\":\"1&2=3\",\"who\":\"Zoë 勇者 🐉\",\"tab\":\"a\tb\"}"}""";
        var write = await Api.WriteSavesAsync(uuid, session, new() { ["USER_CURRENCY"] = envelope, ["TUTORIAL"] = Envelope(1, "t") });
        Assert.True(write.Success, write.Body);

        var read = await Api.ReadSavesAsync(uuid, session, "USER_CURRENCY", "MERGE_DATA");

        // MERGE_DATA was asked for but not stored, and TUTORIAL was stored but not asked for, so
        // neither appears.
        Assert.Equal(["USER_CURRENCY"], read.Data.EnumerateObject().Select(p => p.Name));
        Assert.Equal(envelope, read.Data.GetProperty("USER_CURRENCY").GetString());
        Assert.Contains("Zoë 勇者 🐉", read.Body, StringComparison.Ordinal);
        using var db = new SqliteConnection($"Data Source={Path.Combine(server.Data, ServerOptions.DatabaseFileName)};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT name FROM players WHERE uuid = $uuid";
        command.Parameters.AddWithValue("$uuid", uuid);
        Assert.Equal(name, command.ExecuteScalar());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""["USER_CURRENCY"]""")]
    [InlineData("""{"USER_CURRENCY":5}""")]
    [InlineData("""{"USER_CURRENCY":"not json"}""")]
    [InlineData("""{"USER_CURRENCY":"{\"data\":\"no order\"}"}""")]
    [InlineData("""{"USER_CURRENCY":"{\"SaveOrder\":1.5,\"data\":\"\"}"}""")]
    [InlineData("""{"USER_CURRENCY":"{\"SaveOrder\":\"7\",\"data\":\"\"}"}""")]
    [InlineData("""{"USER_CURRENCY":"[7]"}""")]
    [InlineData("""{"MERGE_DATA":"{\"SaveOrder\":2}","USER_CURRENCY":"{\"SaveOrder\":2,\"data\":\"\u0001\"}"}""")]
    [InlineData("""{"MERGE_DATA":"{\"SaveOrder\":2}","USER_CURRENCY":"{\"SaveOrder\":2,\"data\":\"\\u0041\"}"}""")]
    [InlineData("""{"MERGE_DATA":"{\"SaveOrder\":2}","MERGE_DATA":"{\"SaveOrder\":3}"}""")]
    public async Task Bad_data_gets_40003_and_nothing_is_stored(string data)
    {
        var (uuid, session) = await NewPlayerAsync();

        // Sends the text as it is, since a dictionary could not express broken JSON or a repeated
        // key.
        var reply = await Api.PostAsync("player/info", Api.Sign(new() { ["uuid"] = uuid, ["data"] = data }), session);

        Assert.Equal((false, 40003L), (reply.Success, reply.ErrorCode));
        Assert.Equal("{}", (await Api.ReadSavesAsync(uuid, session, "USER_CURRENCY", "MERGE_DATA")).Data.GetRawText());
    }

    /// <summary>
    /// The first two names hold real control characters, while the third spells out an escape with
    /// a backslash.
    /// </summary>
    [Theory]
    [InlineData("a\u0001b")]
    [InlineData("a\u007fb")]
    [InlineData("escape \\u0041")]
    public async Task A_login_whose_texts_a_reply_could_not_carry_plainly_gets_40003(string name)
    {
        var (reply, _) = await Api.LoginAsync("player-" + Guid.NewGuid().ToString("N"), name);
        Assert.Equal((false, 40003L), (reply.Success, reply.ErrorCode));
    }

    /// <summary>
    /// The order matters to the size test: it fills the first eight keys, which must include
    /// MERGE_DATA and must not include MISSION_DATA or SUB_DUNGEON_DATA.
    /// </summary>
    public static readonly string[] GameKeys =
    [
        "USER_CURRENCY", "PLAYER_ATTRIBUTE", "MERGE_DATA", "SKILL_DATA", "COMRADE_DATA", "TUTORIAL", "MAIN_HEROS_DATA",
        "DAILY_SIGN_DATA", "MAIN_DUNGEON_DATA", "HANGING_TREASURE_CHEST", "CALL_OF_ITEM", "LUCKY_SPIN_DATA",
        "MISSION_DATA", "SUB_DUNGEON_DATA", "QUESTIONNAIRE_DATA", "UNLOCK_MODULE_DATA",
    ];

    /// <summary>
    /// Pads the data until the whole envelope has the wanted size. With order 1 the empty envelope
    /// takes 25 characters, so 1,024 bytes need 999 x's. Everything is ASCII, so characters and
    /// bytes count the same.
    /// </summary>
    private static string Sized(long order, int bytes) => Envelope(order, new string('x', bytes - Envelope(order, "").Length));

    /// <summary>
    /// The entries "257 KB" and "2.1 MB in all" are labels for which the test builds the upload
    /// itself. The order 9007199254740993 is 2^53 + 1, one above the highest order accepted.
    /// </summary>
    public static TheoryData<string, long> Refusals => new()
    {
        { """{"MADE_UP_KEY":"{\"SaveOrder\":1,\"data\":\"\"}"}""", 40004 },
        { "257 KB", 41301 },
        { "2.1 MB in all", 41302 },
        { """{"MERGE_DATA":"{\"SaveOrder\":-1,\"data\":\"\"}"}""", 40003 },
        { """{"MERGE_DATA":"{\"SaveOrder\":9007199254740993,\"data\":\"\"}"}""", 40003 },
        { """{"MERGE_DATA":"{\"SaveOrder\":9223372036854775807,\"data\":\"\"}"}""", 40003 },
        { """{"MERGE_DATA":"{\"SaveOrder\":1,\"data\":\"\ud800\"}"}""", 40003 },
        { """{"MERGE_DATA":"{\"SaveOrder\":1,\"data\":\"\udc00x\"}"}""", 40003 },
        { """{"MERGE_DATA\ud800":"{\"SaveOrder\":1,\"data\":\"\"}"}""", 40003 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Uploads_outside_the_record_rules_get_their_code_and_nothing_of_them_is_stored(string data, long code)
    {
        var (uuid, session) = await NewPlayerAsync();
        var before = new Dictionary<string, string>();
        // Eight records of 250 KB make 2,000 KB, which is still accepted. The 61 KB uploaded later
        // bring the total to 2,061 KB, or 2,110,464 bytes, and must be refused although both new
        // records are small.
        for (var i = 0; i < 8; i++) before[GameKeys[i]] = Sized(1, 250 * 1024);
        if (data == "2.1 MB in all") Assert.True((await Api.WriteSavesAsync(uuid, session, before)).Success);
        var upload = data switch
        {
            "257 KB" => Api.PostAsync("player/info", Api.Sign(new() { ["uuid"] = uuid, ["data"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["TUTORIAL"] = Sized(2, 257 * 1024) }) }), session),
            "2.1 MB in all" => Api.WriteSavesAsync(uuid, session, new() { ["MISSION_DATA"] = Sized(2, 60 * 1024), ["SUB_DUNGEON_DATA"] = Sized(2, 1024) }),
            _ => Api.PostAsync("player/info", Api.Sign(new() { ["uuid"] = uuid, ["data"] = data }), session),
        };

        var reply = await upload;

        Assert.Equal((200, false, code), (reply.Status, reply.Success, reply.ErrorCode));
        var stored = (await Api.ReadSavesAsync(uuid, session, GameKeys)).Data;
        // Both sides are sorted, so the order of the keys in the reply does not matter.
        Assert.Equal(data == "2.1 MB in all" ? before.Keys.Order() : [], stored.EnumerateObject().Select(p => p.Name).Order());
        if (data == "2.1 MB in all") Assert.Equal(before["MERGE_DATA"], stored.GetProperty("MERGE_DATA").GetString());
    }

    [Fact]
    public async Task All_sixteen_records_of_the_game_at_a_generous_size_and_the_highest_order_are_accepted()
    {
        var (uuid, session) = await NewPlayerAsync();
        // 1L << 53 is 9007199254740992, the highest order allowed, and sixteen records of 120 KB
        // add up to 1,920 KB.
        var records = GameKeys.ToDictionary(k => k, _ => Sized(1L << 53, 120 * 1024));

        var write = await Api.WriteSavesAsync(uuid, session, records);

        Assert.True(write.Success, write.Body);
        var stored = (await Api.ReadSavesAsync(uuid, session, GameKeys)).Data;
        Assert.All(GameKeys, k => Assert.Equal(records[k], stored.GetProperty(k).GetString()));
    }
}
