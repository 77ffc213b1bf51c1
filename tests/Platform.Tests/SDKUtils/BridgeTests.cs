/*
 * Checks KelvarinSdk, the bridge that passes calls to the host's activity and matches JSON replies
 * to waiting callbacks. A call that expects a reply registers its callback under a new payload id
 * and hands the activity the handler name and that id; ReplyMessageHandler later finds the
 * callback by the id, removes it and passes on success and the reply's members. Tests play the
 * host by feeding replies in directly, and use PendingCount to see what is still waiting.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Host;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Tests.Support;

namespace Dunmoor.Platform.Tests.SDKUtils;

public sealed class BridgeTests : IDisposable
{
    private readonly HeadlessHost engine = new();
    private readonly RecordingActivity activity;
    private readonly KelvarinSdk bridge;
    private readonly List<(bool State, Dictionary<string, string> Dict)> callbacks = new();

    public BridgeTests()
    {
        // The activity has to be registered before the bridge is made, because the bridge's
        // constructor already calls it.
        activity = new RecordingActivity(engine.Runtime);
        HostActivity.Register(engine.Runtime, activity);
        bridge = new KelvarinSdk("KelvarinSdkHandler", "MessageHandler");
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Starts a guest login and returns the payload id the activity was given.</summary>
    private string CallGuestLogin()
    {
        bridge.GuestLogin((state, dict) => callbacks.Add((state, dict)));
        var args = activity.CallsOf("guestLogin")[^1];
        Assert.Equal("MessageHandler", args[0]);
        return args[1];
    }

    [Fact]
    public void Construction_registers_the_receiver_and_the_ad_limit_and_calls_carry_handler_and_payload()
    {
        Assert.Equal(["KelvarinSdkHandler"], activity.CallsOf("setReceiverObjectName")[0]);
        Assert.Equal(["30"], activity.CallsOf("setAdNumMax")[0]);

        // A call without a callback still gets a payload id: the method's name, an underscore and
        // eight digits.
        bridge.GetRewardedAd("unit-7", null);
        var args = activity.CallsOf("getRewardedAd")[0];
        Assert.Equal("MessageHandler", args[0]);
        Assert.Matches("^GetRewardedAd_[0-9]{8}$", args[1]);
        Assert.Equal("unit-7", args[2]);
    }

    /// <summary>
    /// The code is compared as text, not as a number: 0 and "0" pass, while "00" and 0.0 fail
    /// although both are zero in value.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("\"0\"", true)]
    [InlineData("\"00\"", false)]
    [InlineData("1", false)]
    [InlineData("\"-1\"", false)]
    [InlineData("0.0", false)]
    public void Only_the_code_text_0_is_success(string code, bool state)
    {
        var payload = CallGuestLogin();
        bridge.ReplyMessageHandler($$"""{"code":{{code}},"payload":"{{payload}}"}""");

        var (got, dict) = Assert.Single(callbacks);
        Assert.Equal(state, got);
        // The code stays among the members for the callback to read, while the payload, which only
        // serves to find the callback, is taken out.
        Assert.True(dict.ContainsKey("code"));
        Assert.False(dict.ContainsKey("payload"));
    }

    [Theory]
    [InlineData("""{"code":0}""")]
    [InlineData("""{"code":0,"payload":""}""")]
    [InlineData("""{"payload":"GuestLogin_00000000"}""")]
    [InlineData("""{"code":0,"payload":"Unknown_12345678"}""")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void Replies_without_code_or_payload_or_with_an_unknown_id_or_not_an_object_are_dropped(string reply)
    {
        CallGuestLogin();
        bridge.ReplyMessageHandler(reply);
        Assert.Empty(callbacks);
        // A dropped reply must not use up the registration: the login is still waiting and a
        // proper reply could complete it.
        Assert.Equal(1, bridge.PendingCount);
    }

    [Fact]
    public void A_second_reply_with_one_payload_is_dropped()
    {
        var payload = CallGuestLogin();
        var reply = $$"""{"code":0,"payload":"{{payload}}"}""";
        bridge.ReplyMessageHandler(reply);
        // The first reply removed the registration, so the same id is now unknown and the callback
        // cannot run twice.
        bridge.ReplyMessageHandler(reply);
        Assert.Single(callbacks);
        Assert.Equal(0, bridge.PendingCount);
    }

    [Fact]
    public void Members_reach_the_callback_as_texts_nested_values_as_their_json()
    {
        var payload = CallGuestLogin();
        // The big number is 2^53 + 1, which a double cannot hold, so it arrives intact only if its
        // digits are kept. The null member is left out altogether, as the key list below shows.
        bridge.ReplyMessageHandler($$"""{"code":"0","payload":"{{payload}}","data":{"id":"p1","n":[1,2]},"flag":true,"off":false,"big":9007199254740993,"real":1.5,"nothing":null}""");

        var dict = Assert.Single(callbacks).Dict;
        Assert.Equal("""{"id":"p1","n":[1,2]}""", dict["data"]);
        Assert.Equal("true", dict["flag"]);
        Assert.Equal("false", dict["off"]);
        Assert.Equal("9007199254740993", dict["big"]);
        Assert.Equal("1.5", dict["real"]);
        // Compares order as well: the members keep the order of the reply, without the payload and
        // the null.
        Assert.Equal(["code", "data", "flag", "off", "big", "real"], dict.Keys);
    }

    [Fact]
    public void Two_calls_in_one_tick_get_different_ids()
    {
        var first = CallGuestLogin();
        var second = CallGuestLogin();
        // Both logins are pending at the same time, so a shared id would let one reply reach the
        // wrong callback.
        Assert.NotEqual(first, second);
        Assert.Matches("^GuestLogin_[0-9]{8}$", second);
        Assert.Equal(2, bridge.PendingCount);
    }

    [Fact]
    public void The_advertising_identifier_queries_return_none_and_call_nothing()
    {
        // Counted first because the constructor's own calls are already on the list.
        var before = activity.Calls.Count;
        Assert.Null(bridge.GetIdfa());
        Assert.Null(bridge.GetIdfv());
        Assert.Equal(before, activity.Calls.Count);
    }

    [Fact]
    public void A_reply_operation_the_activity_cannot_take_calls_back_false_at_once()
    {
        // Throwing from the script imitates a host that lacks the method. The bridge must catch
        // it, call back with false before returning and drop the registration, since no reply will
        // ever come.
        activity.Scripted["guestLogin"] = _ => throw new MissingMethodException("guestLogin");
        activity.Scripted["checkVersionUIAsync"] = _ => throw new MissingMethodException("checkVersionUIAsync");
        bridge.GuestLogin((state, dict) => callbacks.Add((state, dict)));
        bridge.CheckVersionUIAsync((state, dict) => callbacks.Add((state, dict)));

        Assert.Equal([false, false], callbacks.Select(c => c.State));
        Assert.Equal(0, bridge.PendingCount);
    }

    [Fact]
    public void Without_an_activity_a_reply_operation_calls_back_false_at_once()
    {
        HostActivity.Register(engine.Runtime, null);
        var lone = new KelvarinSdk("KelvarinSdkHandler", "MessageHandler");
        // Starts as null so that a callback that never ran is told apart from one that reported
        // false: Assert.False rejects null.
        bool? result = null;
        lone.GuestLogin((state, _) => result = state);

        Assert.False(result);
        Assert.Equal(0, lone.PendingCount);
    }

    [Fact]
    public void Log_lines_name_the_logging_routine_and_the_reply_line_leaves_the_data_out()
    {
        // Capturing starts after the constructor has run, so lines from the setup are not
        // included.
        using var log = EngineLog.Capture();
        var payload = CallGuestLogin();
        // Three dollar signs are needed because the JSON itself ends in two closing braces, which
        // would otherwise be taken for the end of an interpolation.
        bridge.ReplyMessageHandler($$$"""{"code":0,"payload":"{{{payload}}}","data":{"id":"secret-id"}}""");

        Assert.Contains(" ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge GuestLogin: " + payload, log.Messages);
        var replyLine = Assert.Single(log.Messages, m => m.Contains("jsonString: ", StringComparison.Ordinal));
        Assert.Contains("code: 0", replyLine, StringComparison.Ordinal);
        Assert.Contains(payload, replyLine, StringComparison.Ordinal);
        // Every captured line is searched, not just the reply's, so the data must not slip out
        // through another message.
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret-id", StringComparison.Ordinal));
    }

    [Fact]
    public void Analytics_calls_log_their_whole_line_and_pass_their_arguments_as_given()
    {
        using var log = EngineLog.Capture();
        bridge.LogEvent("kv_stage_complete", "{\"stage_id\":\"10\"}");
        bridge.TeEvent(ETEEventMethod.track, "kv_x", "{}", "id-1");

        // The whole list is compared, so an additional line would fail the test too.
        Assert.Equal(
            [
                " ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge LogEvent: kv_stage_complete parameters: {\"stage_id\":\"10\"}",
                " ---> SDKUtils.KelvarinSdk.Log: KELVARIN_HOST: KVBridge TeEvent: track kv_x {} id-1",
            ],
            log.Messages);
        Assert.Equal(["kv_stage_complete", "", "{\"stage_id\":\"10\"}"], activity.CallsOf("logEvent")[0]);
        Assert.Equal(["track", "kv_x", "{}", "id-1"], activity.CallsOf("teEvent")[0]);
    }

    [Fact]
    public void Addresses_the_app_may_not_open_never_reach_the_activity()
    {
        // Refused here are schemes other than https, a mail address carrying a query or lacking
        // its @ sign, and a market id with an extra parameter.
        bridge.OpenUrl("http://example.org/page");
        bridge.OpenUrl("file:///etc/passwd");
        bridge.SendMailTo("a@b.example?bcc=c@d.example", "hi");
        bridge.Feedback("not-a-mail");
        bridge.OpenMarket("id&x=1");
        bridge.OpenWeb("javascript:alert(1)", "t", (_, _) => callbacks.Add((true, new())));
        Assert.DoesNotContain(activity.Calls, c => c.Method is "openUrl" or "sendMailTo" or "feedback" or "openMarket" or "openWeb");
        // The refused OpenWeb was given a callback, and that must not stay registered either.
        Assert.Equal(0, bridge.PendingCount);

        // Well-formed counterparts do get through, which shows that the checks above do not merely
        // block everything.
        bridge.OpenUrl("https://example.org/page");
        bridge.SendMailTo("help@dunmoor.example", "hi");
        bridge.OpenMarket("org.dunmoor.game");
        Assert.Equal(["https://example.org/page"], activity.CallsOf("openUrl")[0]);
        Assert.Single(activity.CallsOf("sendMailTo"));
        Assert.Single(activity.CallsOf("openMarket"));
    }

    [Fact]
    public void Without_an_activity_calls_are_skipped_and_nothing_stays_registered()
    {
        HostActivity.Register(engine.Runtime, null);
        var lone = new KelvarinSdk("KelvarinSdkHandler", "MessageHandler");
        lone.GuestLogin((s, d) => callbacks.Add((s, d)));
        Assert.Equal(0, lone.PendingCount);
        Assert.Equal(string.Empty, lone.GetUid());
        // The two calls are those the first bridge made in its constructor; the second bridge adds
        // none.
        Assert.Equal(2, activity.Calls.Count);
    }
}
