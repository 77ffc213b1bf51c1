/*
 * Checks the calls that need no player session, and how the server answers requests it has no
 * route or no usable parameters for. The tests share one server through the class fixture and only
 * read from it or get refused, so their order does not matter.
 */
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Info;

public sealed class InfoEndpointTests(ApiServer server) : IClassFixture<ApiServer>
{
    private ApiClient Api => server.Client;

    [Fact]
    public async Task Server_info_needs_no_token_and_tells_utc_seconds_within_a_second_of_the_host_clock()
    {
        var reply = await Api.QueryAsync("GET", "server/info", new Dictionary<string, string>());

        Assert.True(reply.Success);
        // Both clocks are cut to whole seconds, so a reply made just before a tick gives 100 - 101
        // = -1 without being wrong.
        Assert.InRange(reply.Data.GetProperty("st").GetInt64() - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -1, 1);
        Assert.Equal("UTC", reply.Data.GetProperty("tz").GetString());
    }

    [Fact]
    public async Task Asset_version_is_by_default_the_builders_with_no_backup_address()
    {
        // Signed and escaped as a whole, as the client sends it.
        var reply = await Api.QueryAsync("GET", "assets/version/info", Api.Sign(new() { ["AppVersion"] = "1.0.0", ["platform"] = "Android" }), form: QueryForm.WholeEscaped);

        Assert.True(reply.Success, reply.Body);
        // Comparing the raw text also pins the names, the order and the types of the properties.
        Assert.Equal("""{"AssetsVersion":"1.4.2.37","backup_url":""}""", reply.Data.GetRawText());
    }

    [Fact]
    public async Task Game_config_gives_the_system_info_only_for_its_key()
    {
        var reply = await Api.QueryAsync("GET", "game-config", Api.Sign(new() { ["key"] = "system_info" }), form: QueryForm.WholeEscaped);
        Assert.Equal("""{"FORMS_VERSION":0,"FORMS_IS_OPEN":false,"FORMS_LINK":""}""", reply.Data.GetRawText());

        // The request is signed correctly, so the refusal comes from the key and not from the
        // token, which would give 40002.
        var other = await Api.QueryAsync("GET", "game-config", Api.Sign(new() { ["key"] = "other" }));
        Assert.Equal((false, 40001L), (other.Success, other.ErrorCode));
    }

    [Theory]
    [InlineData("PUT", "player/info", 405)]
    [InlineData("POST", "server/info", 405)]
    [InlineData("HEAD", "player/info", 404)]
    [InlineData("GET", "player/unknown", 404)]
    [InlineData("GET", "nothing", 404)]
    public async Task Unknown_routes_and_methods_stay_plain_404_and_405(string method, string path, int status)
    {
        var reply = await Api.RawAsync(method, "/" + path);
        Assert.Equal(status, reply.Status);
        // An empty body shows that the reply is not wrapped in an envelope, unlike the refusals
        // with a code.
        Assert.Equal(string.Empty, reply.Body);
    }

    [Fact]
    public async Task A_post_without_a_form_or_with_a_parameter_missing_gets_40001()
    {
        // A body of the wrong type is still answered with status 200, and the error shows only in
        // the envelope.
        var json = await Api.RawAsync("POST", "/player/login", body: "{}"u8.ToArray(), contentType: "application/json");
        Assert.Equal((200, false, 40001L), (json.Status, json.Success, json.ErrorCode));

        // Only player_name is left out. Signing what remains keeps the token valid, so the missing
        // parameter is what gets refused.
        var noName = await Api.PostAsync("player/login", Api.Sign(new() { ["uuid"] = "u", ["platform"] = "Android", ["app_version"] = "1", ["assets_version"] = "1", ["credential"] = "c" }));
        Assert.Equal(40001, noName.ErrorCode);
    }
}
