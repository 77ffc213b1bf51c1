/*
 * Tests that the ways of encoding a query lead to the same parameters. One test sends a signed
 * read to a running server in each QueryForm, which passes only if the token still matches after
 * decoding; the others call RequestParameters.FromQuery directly with well-formed and malformed
 * text.
 */
using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Signing;
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests.Signing;

public sealed class QueryEncodingTests(ApiServer server) : IClassFixture<ApiServer>
{
    [Theory]
    [InlineData(QueryForm.Plain)]
    [InlineData(QueryForm.PerValue)]
    [InlineData(QueryForm.WholeEscaped)]
    public async Task Each_query_encoding_reaches_the_same_signed_parameters(QueryForm form)
    {
        var api = server.Client;
        // The cases share one server, so each form gets a player of its own.
        var uuid = "U-" + form;
        var (_, session) = await api.LoginAsync(uuid);
        await api.WriteSavesAsync(uuid, session, new()
        {
            ["USER_CURRENCY"] = """{"SaveOrder":1,"data":"c"}""", ["MERGE_DATA"] = """{"SaveOrder":2,"data":"m"}""",
        });
        var signed = api.Sign(new() { ["key"] = """["USER_CURRENCY","MERGE_DATA"]""", ["uuid"] = uuid });
        // Pins the plain form: names in ordinal order, brackets and quotes unescaped.
        Assert.Equal($"""key=["USER_CURRENCY","MERGE_DATA"]&token={signed["token"]}&uuid={uuid}""", ApiClient.Query(signed, QueryForm.Plain));

        var reply = await api.QueryAsync("GET", "player/info", signed, session, form);

        Assert.True(reply.Success, reply.Body);
        Assert.Equal(["MERGE_DATA", "USER_CURRENCY"], reply.Data.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The third row has no literal = or &amp;, so it is unescaped as a whole to a=1&amp;b=%5B1%5D,
    /// then split, and b decodes to [1]. In the second row the separators are literal, so an
    /// escaped &amp; or = stays part of its name or value. A plus sign stays a plus.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=2", "a=1,b=2")]
    [InlineData("a%3D=%26%3D&b=%5B%22x%22%5D", "a==&=,b=[\"x\"]")]
    [InlineData("a%3D1%26b%3D%255B1%255D", "a=1,b=[1]")]
    [InlineData("a=&b=x+y", "a=,b=x+y")]
    [InlineData("", "")]
    public void Queries_decode_each_name_and_value_once(string raw, string expected)
    {
        var values = RequestParameters.FromQuery(raw).Values;
        Assert.Equal(expected, string.Join(",", values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => v.Key + "=" + v.Value)));
    }

    /// <summary>
    /// In order: no equals sign, an empty name, a repeated name, an empty pair, and a repeat that
    /// shows only once the whole query is unescaped.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("=1")]
    [InlineData("a=1&a=2")]
    [InlineData("a=1&&b=2")]
    [InlineData("a%3D1%26a%3D2")]
    public void Malformed_queries_are_refused_with_40001(string raw)
    {
        var error = Assert.Throws<ApiError>(() => RequestParameters.FromQuery(raw));
        Assert.Equal(ErrorCodes.ParameterInvalid, error.Code);
    }
}
