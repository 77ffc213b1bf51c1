/*
 * Sends requests built by WebRequestBase to a TestHttpServer and checks which callback they reach,
 * what they put on the wire and what they log. A test scripts the answers with Serve, issues the
 * request with OnSuccess and OnFail, then calls Run, which steps frames until one of them has been
 * called. Both callbacks raise the same counter and keep their result in succeeded or failed, so a
 * test can tell how often and on which side a request ended.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.Logging;
using Dunmoor.Framework.Net;

namespace Dunmoor.Framework.Tests.Net;

[Collection(NetworkCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private TestHttpServer? server;
    private IAPIResult? succeeded;
    private IAPIResult? failed;
    private int callbacks;

    public void Dispose()
    {
        // The log switch is static and would otherwise stay on for the tests that follow.
        Debuger.enabled = false;
        server?.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Answers are given in order and the last one repeats: with a 500, a 503 and a 200, the third
    /// and any later request get the 200, while a single 500 answers every try.
    /// </summary>
    private TestHttpServer Serve(params (int Status, string Body)[] answers)
    {
        var next = 0;
        server = new TestHttpServer((context, _) =>
        {
            // The server calls this on pool threads, so the index is advanced atomically.
            var (status, body) = answers[Math.Min(Interlocked.Increment(ref next) - 1, answers.Length - 1)];
            return TestHttpServer.Reply(context, status, body);
        });
        return server;
    }

    private void OnSuccess(IAPIResult result)
    {
        succeeded = result;
        callbacks++;
    }

    private void OnFail(IAPIResult result)
    {
        failed = result;
        callbacks++;
    }

    /// <summary>
    /// Stops at the first callback, so a test that runs two requests must set callbacks back to
    /// zero in between.
    /// </summary>
    private void Run() => Assert.True(Frames.Until(host, () => callbacks > 0), "no callback");

    [Fact]
    public void A_reply_with_only_success_true_reaches_the_success_callback_with_the_default_payload()
    {
        var web = Serve((200, "{\"success\":true}"));
        WebRequestBase.Get(web.BaseUrl + "/info").Request<Dictionary<string, string>>(OnSuccess, OnFail);
        Run();
        // Three further frames give a wrongly repeated callback time to show up in the count.
        host.Step(3);

        Assert.Equal(1, callbacks);
        var result = Assert.IsType<APIResult<Dictionary<string, string>>>(succeeded);
        Assert.Null(result.data);
        Assert.False(result.IsError);
    }

    [Fact]
    public void A_reply_without_success_reaches_the_failure_callback_with_the_servers_envelope()
    {
        // The status is 200 but the body has no success field, so the failure comes from the
        // envelope. Its fields must come through unchanged and the unknown "extra" must not
        // disturb the mapping.
        var web = Serve((200, "{\"status\":\"bad\",\"errorCode\":7,\"errorMessage\":\"no such player\",\"showType\":2,\"extra\":1}"));
        WebRequestBase.Get(web.BaseUrl + "/player").Request<string>(OnSuccess, OnFail);
        Run();

        Assert.Null(succeeded);
        Assert.NotNull(failed);
        Assert.Equal(("bad", 7L, "no such player", 2, true), (failed!.Status, failed.ErrorCode, failed.ErrorMessage, failed.ShowType, failed.IsError));
        Assert.Single(web.Seen); // a server verdict is not retried
    }

    /// <summary>
    /// The body claims success on purpose: the HTTP status has to win. One scripted answer serves
    /// all three tries, and the error code is then the HTTP status, not a value from the body.
    /// </summary>
    [Fact]
    public void An_http_500_is_sent_three_times_then_fails_with_its_code_and_the_transport_text()
    {
        var web = Serve((500, "{\"success\":true}"));
        var request = WebRequestBase.Get(web.BaseUrl + "/info");
        request.Request<string>(OnSuccess, OnFail);
        Run();

        Assert.Equal(3, web.Seen.Length);
        Assert.True(request.HasError);
        Assert.Equal(500, failed!.ErrorCode);
        Assert.Contains("500", failed.ErrorMessage);
        Assert.NotEqual("unknown", failed.ErrorMessage);
        Assert.Null(succeeded);
    }

    /// <summary>
    /// The three bodies are nothing at all, broken JSON, and valid JSON that maps to null. Each was
    /// delivered with status 200, so the request fails with that code and is not sent again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("null")]
    public void A_reply_that_gives_no_envelope_fails_with_unknown_and_the_response_code(string body)
    {
        var web = Serve((200, body));
        WebRequestBase.Get(web.BaseUrl + "/info").Request<string>(OnSuccess, OnFail);
        Run();

        Assert.Equal(("unknown", 200L), (failed!.ErrorMessage, failed.ErrorCode));
        Assert.Single(web.Seen);
    }

    [Fact]
    public void A_string_holding_an_escaped_quote_maps_as_it_was_meant()
    {
        var web = Serve((200, "{\"success\":true,\"data\":\"say \\u0022hi\\u0022 \\\"there\\\"\"}"));
        WebRequestBase.Get(web.BaseUrl + "/info").Request<string>(OnSuccess, OnFail);
        Run();

        Assert.Equal("say \"hi\" \"there\"", ((APIResult<string>)succeeded!).data);
    }

    [Fact]
    public void Headers_are_sent_once_each_with_the_later_value_and_the_device_identifier_last()
    {
        var web = Serve((200, "{\"success\":true}"));
        var request = WebRequestBase.Delete(web.BaseUrl + "/account");
        request.IsAuthorization = true;
        request.Authorization = "Bearer abc";
        request.AddHeader("X-Custom", "first");
        request.AddHeader("X-Other", "kept");
        request.AddHeader("X-Custom", "second");
        // A caller's own value for this header must lose to the device's: the server sees
        // Device.UniqueIdentifier, and exactly one value, not two.
        request.AddHeader("deviceUniqueIdentifier", "forged");
        request.Request<string>(OnSuccess, OnFail);
        Run();

        var seen = Assert.Single(web.Seen);
        Assert.Equal("DELETE", seen.Method);
        Assert.Equal("second", seen.Header("X-Custom"));
        Assert.Equal("kept", seen.Header("X-Other"));
        Assert.Equal("Bearer abc", seen.Header("Authorization"));
        Assert.Equal(Device.UniqueIdentifier, seen.Header("deviceUniqueIdentifier"));
        Assert.Equal(1, seen.HeaderCount("deviceUniqueIdentifier"));
    }

    [Fact]
    public void A_retried_post_carries_the_same_bytes_content_type_and_headers()
    {
        // Two failing answers force two retries, so the same request is seen three times and only
        // the third reply carries data.
        var web = Serve((500, ""), (503, ""), (200, "{\"success\":true,\"data\":{\"a\":\"1\"}}"));
        var request = WebRequestBase.Post(web.BaseUrl + "/login");
        request.AddHeader("X-Custom", "v");
        request.Request<Dictionary<string, string>>(new Dictionary<string, string> { ["name"] = "Ann Lee", ["pass"] = "a&b" }, false, OnSuccess, OnFail);
        Run();

        var seen = web.Seen;
        Assert.Equal(3, seen.Length);
        Assert.All(seen, s =>
        {
            Assert.Equal("POST", s.Method);
            // The space becomes %20 and the ampersand %26; an unescaped "a&b" would read as the
            // end of pass and the start of another field.
            Assert.Equal("name=Ann%20Lee&pass=a%26b"u8.ToArray(), s.Body);
            Assert.Equal("application/x-www-form-urlencoded", s.ContentType);
            Assert.Equal("v", s.Header("X-Custom"));
            Assert.Equal(Device.UniqueIdentifier, s.Header("deviceUniqueIdentifier"));
        });
        Assert.Equal("1", ((APIResult<Dictionary<string, string>>)succeeded!).data!["a"]);
    }

    /// <summary>
    /// The second case has no text to send, so the request falls back to the form content type with
    /// a body of zero bytes.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":1}", "application/json", "{\"k\":1}")]
    [InlineData("", "application/x-www-form-urlencoded", "")]
    public void A_json_post_says_json_and_an_empty_one_goes_out_as_an_empty_form(string json, string contentType, string sent)
    {
        var web = Serve((200, "{\"success\":true}"));
        WebRequestBase.Post(web.BaseUrl + "/upload").Request<string>(json, OnSuccess, OnFail);
        Run();

        var seen = Assert.Single(web.Seen);
        Assert.Equal(contentType, seen.ContentType);
        Assert.Equal(sent, System.Text.Encoding.UTF8.GetString(seen.Body));
    }

    /// <summary>
    /// Covers both kinds of log line. The GET uses up the three 500 answers with its tries and logs
    /// a network error; the POST then gets the fourth answer, a 200 with broken JSON, and logs a
    /// data error. The query and both bodies hold marker words that must not appear in any message.
    /// </summary>
    [Fact]
    public void No_log_line_holds_the_query_string_or_the_reply_body()
    {
        // Logging has to be on, or the checks for missing words would pass on an empty log.
        Debuger.enabled = true;
        using var log = EngineLog.Capture();
        var web = Serve((500, "{\"secretBody\":1}"), (500, ""), (500, ""), (200, "{secretBody"));
        var query = "?playerId=42&token=s3cr3t";
        WebRequestBase.Get(web.BaseUrl + "/api/player" + query).Request<string>(OnSuccess, OnFail);
        Run();
        // Without the reset the second Run would return at once, on the count left by the GET.
        callbacks = 0;
        WebRequestBase.Post(web.BaseUrl + "/api/upload" + query).Request<string>(OnSuccess, OnFail);
        Run();

        // Shows that the query did reach the server, so its absence from the log is not because it
        // was dropped from the request.
        Assert.Contains(web.Seen, s => s.PathAndQuery == "/api/player" + query);
        Assert.Contains(log.Messages, m => m.StartsWith("network error: ", StringComparison.Ordinal) && m.Contains(web.BaseUrl + "/api/player"));
        Assert.Contains(log.Messages, m => m.StartsWith("data error:", StringComparison.Ordinal) && m.Contains("/api/upload"));
        Assert.DoesNotContain(log.Messages, m => m.Contains("s3cr3t") || m.Contains("playerId") || m.Contains("secretBody"));
    }

    /// <summary>
    /// The gate holds the reply back until the request has been disposed, which makes certain that
    /// the transfer is still open at that moment. After the release the transfer is waited for and
    /// five frames are stepped, so a callback that was still due would have been counted.
    /// </summary>
    [Fact]
    public void A_request_destroyed_in_flight_calls_nothing()
    {
        var gate = new TaskCompletionSource();
        server = new TestHttpServer(async (context, _) =>
        {
            await gate.Task;
            await TestHttpServer.Reply(context, 200, "{\"success\":true}");
        });
        var request = WebRequestBase.Get(server.BaseUrl + "/slow");
        request.Request<string>(OnSuccess, OnFail);
        host.Step(2);
        request.Dispose();
        host.Step();
        gate.SetResult();
        Assert.True(host.WaitForWebTransfers(TimeSpan.FromSeconds(10)), "the transfer did not end");
        host.Step(5);
        Assert.Equal(0, callbacks);
    }
}
