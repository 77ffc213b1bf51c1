/*
 * Three tables list the host's methods with arguments that suit them, and each table feeds one
 * theory for its kind of call. The last test joins the tables and compares them with the host's
 * own MethodNames, so a method added to or removed from the host fails there until its table is
 * changed too. Replies and one-way calls go through Call, while queries go through the typed
 * CallText, CallInt, CallLong and CallFloat.
 */
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Methods;

/// <summary>Every method the game's bridge may call, by kind: replies answer once and later, one-way calls never, queries at once.</summary>
public class OperationTableTests
{
    /// <summary>
    /// The arguments leave out the receiver name and the payload, which the theory puts in front.
    /// getBannerAd is listed twice, with and without its second argument. Calls that are refused
    /// belong here too: showing an ad that was never loaded must still be answered.
    /// </summary>
    public static readonly TheoryData<string, string[]> ReplyOperations = new()
    {
        { "googlePlayLogin", [] }, { "checkVersion", [] }, { "checkVersionAsync", [] }, { "checkVersionUIAsync", [] },
        { "userLogin", [] }, { "guestLogin", [] }, { "facebookLogin", [] }, { "facebookLogout", [] },
        { "getFacebookFriends", [] }, { "userDelete", ["uid"] }, { "getInterstitialAd", ["it"] }, { "showInterstitialAd", ["u"] },
        { "getRewardedAd", ["rw"] }, { "showRewardedAd", ["ad_never_loaded"] }, { "getBannerAd", ["bn"] }, { "getBannerAd", ["bn", "50"] },
        { "showBannerAd", ["u", "bottom"] }, { "hideBannerAd", ["u"] }, { "closeBannerAd", ["u"] }, { "showOpenAd", [] },
        { "getItAdAsync", [] }, { "showItAdAsync", [] }, { "getRwAdAsync", [] }, { "showRwAdAsync", [] },
        { "getBnAdAsync", [] }, { "showBnAdAsync", ["top"] }, { "hideBnAdAsync", [] }, { "closeBnAdAsync", [] },
        { "remoteConfig", [] }, { "addLocalNotification", ["0_1", "Title", "Message", "60"] }, { "removeLocalNotification", ["0_1"] },
        { "clearLocalNotification", [] }, { "getShareDataAsync", [] }, { "setLangAsync", ["en"] }, { "openWeb", ["https://example.org/x", "Questionnaire"] },
    };

    /// <summary>
    /// These arguments are passed exactly as they stand, with no receiver or payload in front, so a
    /// row must hold the whole argument list.
    /// </summary>
    public static readonly TheoryData<string, string[]> OneWayOperations = new()
    {
        { "loadTestSuite", ["device"] }, { "initItAd", ["it"] }, { "initRwAd", ["rw"] }, { "initBnAd", ["bn"] },
        { "logEvent", ["kv_ftue", "", "{\"tutorial\":\"tut_05_comic_start\"}"] }, { "setUserProperty", ["level", "3"] },
        { "teGlobal", ["{}"] }, { "teEvent", ["0", "e", "{}", "id"] }, { "teUser", ["1", "{}"] },
        { "share", ["", "text", "p"] }, { "shareApp", ["text", "", "p", "target"] }, { "clipboardText", ["copied"] },
        { "sendMailTo", ["help@example.org", "Hi"] }, { "openMarket", ["org.example.app"] }, { "openUrl", ["https://example.org/"] },
        { "giveMarking", [""] }, { "appRating", [] }, { "feedback", ["help@example.org"] }, { "support", ["help@example.org"] },
        { "supportPage", [] }, { "supportPageNew", ["Dunmoor", "uid:3"] }, { "policy", [] }, { "setLang", ["en"] },
        { "vibrate", ["100"] }, { "crossingVideo", [] }, { "test", ["x"] },
        { "setReceiverObjectName", [SdkHost.DefaultReceiver] }, { "setAdNumMax", ["30"] },
    };

    /// <summary>
    /// The type picks the typed call that the theory makes, so it must be the exact return type: an
    /// int listed as long would go through CallLong.
    /// </summary>
    public static readonly TheoryData<string, Type> Queries = new()
    {
        { "getItAdInt", typeof(int) }, { "getRwAdInt", typeof(int) }, { "getBnAdInt", typeof(int) },
        { "getLocale", typeof(string) }, { "getCountryCode", typeof(string) }, { "getLanguageCode", typeof(string) },
        { "getUuid", typeof(string) }, { "getUid", typeof(string) }, { "getUnionUid", typeof(string) }, { "getDeviceCredential", typeof(string) },
        { "getVersion", typeof(string) }, { "getVersionCode", typeof(string) }, { "getSystemVersion", typeof(string) },
        { "shareAppCheck", typeof(string) }, { "getShareData", typeof(string) }, { "getTotalSpace", typeof(long) },
        { "getFreeSpace", typeof(long) }, { "getSha1Sign", typeof(string) }, { "getScreenWidth", typeof(int) },
        { "getScreenHeight", typeof(int) }, { "getScreenDensity", typeof(float) }, { "getStatusBarHeight", typeof(int) },
    };

    [Theory]
    [MemberData(nameof(ReplyOperations))]
    public void A_reply_operation_answers_exactly_once_in_a_later_frame_with_its_payload_and_no_null(string method, string[] args)
    {
        using var f = new HostFixture();
        // Half a second is about 15 frames at 30 a second, so a simulated ad load ends well within
        // the 90 frames stepped below.
        f.Sdk.Settings.AdLoadSeconds = 0.5f;
        var payload = f.NewPayload(method);
        // The call runs inside a frame's update, and the caller notes the frame number just before
        // it. That gives the reply's frame something exact to be compared with.
        f.Caller.CallNextFrame(() => f.Sdk.Call(method, ["MessageHandler", payload, .. args]));
        f.Engine.Step(90);

        // Searches the raw texts first, since the receiver's frame number is needed as well as the
        // parsed reply. Single fails on no reply and on a second one within the 90 frames.
        var replies = f.Receiver.Replies.Where(r => r.Text.Contains(payload)).ToList();
        var reply = Assert.Single(replies);
        Assert.True(reply.Frame > f.Caller.CalledAtFrame, $"{method} answered in the frame of its call");
        var json = Assert.Single(f.Receiver.For(payload));
        Assert.False(Reply.HasNull(json), reply.Text);
        // The code may be a failure, as for the ad that was never loaded; it just has to be there.
        Assert.NotEmpty(Reply.Code(json));
    }

    [Theory]
    [MemberData(nameof(OneWayOperations))]
    public void A_one_way_operation_answers_nothing(string method, string[] args)
    {
        using var f = new HostFixture();
        f.Sdk.Call(method, args);
        f.Engine.Step(5);
        // There is no payload to look for, so the whole list of replies must be empty.
        Assert.Empty(f.Receiver.Replies);
    }

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_returns_its_type_at_once(string method, Type type)
    {
        using var f = new HostFixture();
        // The casts to object keep each number in its own type. Without them the conditional would
        // turn int and long into float, and the type check below would fail.
        object result = type == typeof(string) ? f.Sdk.CallText(method)
            : type == typeof(int) ? (object)f.Sdk.CallInt(method)
            : type == typeof(long) ? (object)f.Sdk.CallLong(method)
            : (object)f.Sdk.CallFloat(method);
        Assert.IsType(type, result);
        if (type == typeof(long)) Assert.True((long)result > 0, method + " of the data folder's drive");
        // A query is not reachable through Call, which throws the same exception as for an unknown
        // name.
        Assert.Throws<MissingMethodException>(() => f.Sdk.Call(method));
    }

    [Fact]
    public void The_host_answers_exactly_the_bridge_vocabulary()
    {
        using var f = new HostFixture();
        // Distinct folds the two getBannerAd rows into one, and both sides are sorted because the
        // order of the host's names does not matter.
        var expected = ReplyOperations.Select(r => (string)r[0]).Concat(OneWayOperations.Select(r => (string)r[0]))
            .Concat(Queries.Select(r => (string)r[0])).Distinct().Order();
        Assert.Equal(expected, f.Sdk.MethodNames.Order());
        Assert.Throws<MissingMethodException>(() => f.Sdk.Call("noSuchMethod"));
    }
}
