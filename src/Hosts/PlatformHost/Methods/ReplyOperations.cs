/*
 * Registers the calls whose result reaches the game later, as a JSON text sent to a handler
 * method. Argument 0 names the handler, argument 1 is the payload id, and an operation's own
 * arguments start at 2. Most delegates build the text with ReplyJson and pass it to Answer;
 * host.Reply then queues it, and HostDriver sends it in a later frame. The rewarded ad calls pass
 * handler and payload to host.Ads instead, and the notification calls first write a record line.
 */
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.PlatformHost.Replies;

namespace Dunmoor.PlatformHost.Methods;

/// <summary>
/// Operations that answer later. Each is called with the handler method's name, the payload id and
/// the operation's own arguments, and answers exactly once with that payload id.
/// </summary>
internal sealed class ReplyOperations(SdkHost host)
{
    public const string NotificationsFile = "notifications.jsonl";

    /// <summary>Operations the desktop has no counterpart for: account providers, friends, the other ad kinds.</summary>
    public static readonly string[] Unsupported =
    [
        "googlePlayLogin", "facebookLogin", "facebookLogout", "getFacebookFriends", "userDelete",
        "getInterstitialAd", "showInterstitialAd", "getBannerAd", "showBannerAd", "hideBannerAd", "closeBannerAd",
        "showOpenAd", "getItAdAsync", "showItAdAsync", "getRwAdAsync", "showRwAdAsync",
        "getBnAdAsync", "showBnAdAsync", "hideBnAdAsync", "closeBnAdAsync", "setLangAsync",
    ];

    public void AddTo(MethodTable table)
    {
        table.AddVoid("guestLogin", a => Login(a, guest: true));
        table.AddVoid("userLogin", a => Login(a, guest: false));
        foreach (var check in (string[])["checkVersion", "checkVersionAsync", "checkVersionUIAsync"])
        {
            // The reply carries only code 0 and the payload, with no version details.
            table.AddVoid(check, a => Answer(a, ReplyJson.Success(Payload(a))));
        }
        table.AddVoid("getRewardedAd", a => host.Ads.Load(Handler(a), Payload(a)));
        table.AddVoid("showRewardedAd", a => host.Ads.Show(Handler(a), Payload(a), Args.At(a, 2)));
        // The config file is read again at each call, so an edit to it shows in the next reply
        // without a restart.
        table.AddVoid("remoteConfig", a => Answer(a, ReplyJson.Success(Payload(a), w => WriteRemoteConfig(w))));
        table.AddVoid("addLocalNotification", a =>
        {
            var w = BeginNotification("add");
            w.WriteString("id", Args.At(a, 2));
            w.WriteString("title", Args.At(a, 3));
            w.WriteString("message", Args.At(a, 4));
            // Written as text, as the caller gave it; an argument left out becomes "".
            w.WriteString("second", Args.At(a, 5));
            EndNotification(a);
        });
        table.AddVoid("removeLocalNotification", a =>
        {
            BeginNotification("remove").WriteString("id", Args.At(a, 2));
            EndNotification(a);
        });
        table.AddVoid("clearLocalNotification", a =>
        {
            BeginNotification("clear");
            EndNotification(a);
        });
        table.AddVoid("getShareDataAsync", a => Answer(a, ReplyJson.Success(Payload(a), w => w.WriteString("data", string.Empty))));
        table.AddVoid("openWeb", OpenWeb);
        foreach (var name in Unsupported)
        {
            // The failure code is the text "-1", whereas a success code is the number 0, so a
            // reader must accept both kinds.
            table.AddVoid(name, a => Answer(a, ReplyJson.Failure("-1", Payload(a))));
        }
    }

    /// <summary>
    /// An empty handler name is allowed: host.Reply then uses "MessageHandler".
    /// </summary>
    private static string Handler(string[] a) => Args.At(a, 0);

    private static string Payload(string[] a) => Args.At(a, 1);

    /// <summary>
    /// The text is complete before this call; only its sending waits. The receiver is also fixed
    /// now, so a later setReceiverObjectName does not redirect it.
    /// </summary>
    private void Answer(string[] a, string reply) => host.Reply(Handler(a), reply);

    private void Login(string[] a, bool guest)
    {
        var fail = host.Script.GuestLoginFailCode;
        // A scripted fail code affects guest logins only; userLogin goes on to succeed. An empty
        // code means no failure.
        if (guest && fail.Length > 0)
        {
            Answer(a, ReplyJson.Failure(fail, Payload(a)));
            return;
        }
        var withoutId = host.Script.LoginWithoutId;
        Answer(a, ReplyJson.Success(Payload(a), w =>
        {
            w.WriteStartObject("data");
            // A scripted login without id still succeeds, but "data" then holds only the name. The
            // credential goes with the id and is written for guests alone.
            if (!withoutId) w.WriteString("id", host.Settings.Id);
            w.WriteString("name", host.Settings.GuestName);
            if (guest && !withoutId) w.WriteString("credential", host.Settings.Credential);
            w.WriteEndObject();
        }));
    }

    // A notification's line is begun with its action, its members written by the caller, then ended and answered.
    private Utf8JsonWriter BeginNotification(string action)
    {
        var w = host.Records.Begin();
        w.WriteString("action", action);
        return w;
    }

    private void EndNotification(string[] a)
    {
        // Ending only hands the line to the writer's thread, so the success reply does not prove
        // it is on disk; a failed append appears later as a logged warning.
        host.Records.End(NotificationsFile);
        Answer(a, ReplyJson.Success(Payload(a)));
    }

    private void OpenWeb(string[] a)
    {
        var opened = host.Pages.OpenPage(Args.At(a, 2));
        // The answer tells whether the opener took the page: "data" is "0" if so, otherwise the
        // call fails with code "1".
        Answer(a, opened ? ReplyJson.Success(Payload(a), w => w.WriteString("data", "0")) : ReplyJson.Failure("1", Payload(a)));
    }

    /// <summary>"data": the config file's members as texts; {} when the file is missing or not a JSON object.</summary>
    private void WriteRemoteConfig(Utf8JsonWriter w)
    {
        // Opened before the file is touched and closed after the catch, so the reply stays well
        // formed whatever happens to the file.
        w.WriteStartObject("data");
        var path = Path.Combine(host.DataFolder, host.Settings.RemoteConfigFile);
        // A missing file is a normal case and logs nothing.
        if (File.Exists(path))
        {
            try
            {
                // The whole file is parsed before a member is written, so malformed JSON leaves
                // "data" empty, not half filled.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                // Thrown to reach the catch below, so an array or a bare value gets the same
                // warning as malformed JSON.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the remote config is not a JSON object");
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    // Nulls are left out, since a reply holds none: {"a":"x","n":5,"o":null}
                    // becomes {"a":"x","n":"5"}.
                    if (TextOf(p.Value) is { } text) w.WriteString(p.Name, text);
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"The remote config {Path.GetFileName(path)} was not read: {e.Message}");
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Numbers, booleans, objects and arrays keep their JSON spelling: true gives "true" and [1, 2]
    /// gives "[1, 2]", spaces included.
    /// </summary>
    private static string? TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
