/*
 * Checks the handler's services beyond login, from remote config and support to sharing, the web
 * view and local notifications. Nearly all tests use a HandlerFixture, whose activity records each
 * call made through the bridge and then plays a scripted answer or passes the call on to the host.
 * Replies come back as messages drained in a later frame, so the tests step the engine before they
 * look at results. The last test builds a bare engine without an activity and steps no frame,
 * which leads it to the handler's fallbacks.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Web;
using Dunmoor.Platform.SDKUtils;
using Dunmoor.Platform.Tests.Support;
using Dunmoor.PlatformHost;

namespace Dunmoor.Platform.Tests.SDKUtils;

[Collection(PlatformStateCollection.Name)]
public sealed class HandlerServicesTests
{
    [Fact]
    public void Remote_config_reads_typed_values_gives_defaults_for_absent_keys_and_keeps_the_table_on_an_empty_reply()
    {
        using var f = new HandlerFixture();
        var file = Path.Combine(f.Sdk!.DataFolder, "remote_config.json");
        // The values are stored as text, so the typed getters below have to convert them, for
        // example "12" to the int 12.
        File.WriteAllText(file, """{"limit":"12","rate":"0.5","open":"true","name":"spring"}""");
        f.Handler.RemoteConfig();
        f.StepUntil(() => f.Handler.HasRemoteConfig("limit"));

        Assert.Equal(12, f.Handler.GetRemoteConfig<int>("limit"));
        Assert.Equal(0.5f, f.Handler.GetRemoteConfig<float>("rate"));
        Assert.True(f.Handler.GetRemoteConfig<bool>("open"));
        Assert.Equal("spring", f.Handler.GetRemoteConfig<string>("name"));
        Assert.Equal(0, f.Handler.GetRemoteConfig<int>("absent"));
        Assert.Null(f.Handler.GetRemoteConfig<string>("absent"));
        // The key exists but "spring" is no number, so the int getter gives its default, 0,
        // instead of throwing.
        Assert.Equal(0, f.Handler.GetRemoteConfig<int>("name"));

        // The second request meets a missing file and the third a scripted table whose limit is
        // the number 7 instead of a string. Neither may replace the first table, so limit must
        // still read 12.
        File.Delete(file);
        f.Handler.RemoteConfig();
        f.Activity.Scripted["remoteConfig"] = a => f.Activity.Reply($$$"""{"code":0,"payload":"{{{a[1]}}}","data":{"limit":7}}""");
        f.Handler.RemoteConfig();
        // Nothing is expected to change, so there is no condition to wait for; a fixed number of
        // frames lets the replies arrive. The call count proves that both later requests were
        // really sent.
        f.Engine.Step(5);
        Assert.Equal(3, f.Activity.CallsOf("remoteConfig").Count);
        Assert.Equal(12, f.Handler.GetRemoteConfig<int>("limit"));
    }

    [Theory]
    [InlineData(0, "player-9")]
    [InlineData(-2, "player-9")]
    [InlineData(3, "player-9:3")]
    public void Support_passes_the_app_name_and_the_player_id_with_a_positive_level(int level, string uid)
    {
        using var f = new HandlerFixture();
        SettingsStore.SetString("LoginId", "player-9");
        // With a LoginId stored, this sets the player id at once without asking the SDK, so
        // DoSupport already has it. A null callback is accepted.
        f.Handler.GuestLogin(null);
        f.Handler.DoSupport(level);
        Assert.Equal(["Dunmoor", uid], f.Activity.CallsOf("supportPageNew")[0]);
    }

    /// <summary>
    /// Only the ends of the whole answer are trimmed: " a, b " becomes "a, b" and splits into "a"
    /// and " b", keeping the inner space. A blank answer gives an empty array, not one empty name.
    /// </summary>
    [Theory]
    [InlineData(" a, b ", new[] { "a", " b" })]
    [InlineData("", new string[0])]
    [InlineData("  ", new string[0])]
    public void Share_check_joins_the_names_and_splits_the_trimmed_answer(string answer, string[] expected)
    {
        using var f = new HandlerFixture();
        f.Activity.TextAnswers["shareAppCheck"] = answer;
        Assert.Equal(expected, f.Handler.ShareAppCheck(["mail", "chat"]));
        Assert.Equal(["mail,chat"], f.Activity.CallsOf("shareAppCheck")[0]);
    }

    /// <summary>
    /// A null expectation means the callback must not run at all. Blank data still counts as a good
    /// reply and gives 0, while text that is no number, missing data or a code other than 0 gives
    /// no call.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":\"2\"}", 2f)]
    [InlineData("{\"code\":0,\"data\":\" \"}", 0f)]
    [InlineData("{\"code\":0,\"data\":\"x\"}", null)]
    [InlineData("{\"code\":0}", null)]
    [InlineData("{\"code\":1,\"data\":\"2\"}", null)]
    public void The_web_view_calls_back_its_number_only_for_a_good_reply(string reply, float? expected)
    {
        using var f = new HandlerFixture();
        // The payload is known only when the call is made, so it is inserted behind the opening
        // brace. Each sample has just one such brace, so {"code":0} becomes
        // {"payload":"...","code":0}.
        f.Activity.Scripted["openWeb"] = a => f.Activity.Reply(reply.Replace("{", "{\"payload\":\"" + a[1] + "\",", StringComparison.Ordinal));
        var results = new List<float>();
        f.Handler.OpenWeb("https://forms.example/q?id=1", "Questionnaire", results.Add);
        f.Engine.Step(3);

        Assert.Equal(["https://forms.example/q?id=1", "Questionnaire"], f.Activity.CallsOf("openWeb")[0][2..]);
        // Comparing the whole list also catches a callback that runs twice.
        Assert.Equal(expected is { } v ? [v] : [], results);
    }

    [Fact]
    public void The_web_view_refuses_anything_but_https_without_calling_the_host()
    {
        using var f = new HandlerFixture();
        var results = new List<float>();
        f.Handler.OpenWeb("file:///x", "t", results.Add);
        f.Handler.OpenWeb("http://forms.example/q", "t", results.Add);
        // These frames give a late callback the chance to show itself before the lists are
        // checked.
        f.Engine.Step(3);
        Assert.Empty(f.Activity.CallsOf("openWeb"));
        Assert.Empty(results);
    }

    [Fact]
    public void Version_check_notifications_and_share_data_go_through_the_bridge()
    {
        using var f = new HandlerFixture();
        var checkedVersion = false;
        string? shareData = null;
        f.Handler.CheckVersionAsync(() => checkedVersion = true);
        f.Handler.GetShareDataAsync(d => shareData = d);
        f.Handler.AddLocalNotification("0_5", "T", "M", "60");
        f.Handler.RemoveLocalNotification("0_5");
        f.Handler.ClearLocalNotification();
        f.StepUntil(() => checkedVersion && shareData != null);

        Assert.Equal("", shareData);
        // The first two arguments belong to the bridge's reply handling, so the caller's own
        // values start at index 2.
        Assert.Equal(["0_5", "T", "M", "60"], f.Activity.CallsOf("addLocalNotification")[0][2..]);
        Assert.Single(f.Activity.CallsOf("removeLocalNotification"));
        Assert.Single(f.Activity.CallsOf("clearLocalNotification"));
        f.Engine.Step(3);
        // The records must be on disk before the file is read, or lines could be missing. Add,
        // remove and clear leave one line each, hence three.
        Assert.True(SdkHost.WaitForRecords());
        var records = File.ReadAllLines(Path.Combine(f.Sdk!.DataFolder, "notifications.jsonl"));
        Assert.Equal(3, records.Length);
    }

    [Fact]
    public void Without_a_bridge_the_support_mail_opens_through_the_page_opener_and_forwarding_does_nothing()
    {
        using var engine = new HeadlessHost();
        var opened = new List<Uri>();
        // The page opener is static, so the finally block puts it back; otherwise later tests
        // would open their pages into this list.
        var previous = KelvarinSdkHandler.Pages;
        KelvarinSdkHandler.Pages = new PageOpener(opened.Add);
        try
        {
            // In the frame of its creation the handler has no bridge yet.
            var handler = KelvarinSdkHandler.GetInstance();
            Assert.False(handler.CanStartLogin());
            handler.DoSupport(1);
            handler.ClearLocalNotification();
            string? shareData = null;
            handler.GetShareDataAsync(d => shareData = d);

            // Without a bridge the callback gets an empty string at once, with no frame stepped.
            Assert.Equal("", shareData);
            // Assert.Single also proves that the other calls opened no page. The colon after
            // "Feedback" is percent-encoded as %3A.
            Assert.Equal("mailto:support@dunmoor.example?subject=Feedback%3A", Assert.Single(opened).OriginalString);
        }
        finally
        {
            KelvarinSdkHandler.Pages = previous;
        }
    }
}
