/*
 * Sends commands to the host activity that bring no result back: ads, analytics, sharing, mail,
 * pages and small device services. Each public method writes a log line and then hands a method
 * name with text arguments to CallActivity; only Test skips the log. Plain cases go through
 * OneWay, while those whose log must differ from its pattern write the line themselves. Methods
 * that take a mail address to write to, a package name or a page address ask Refused first and
 * stop there when the check fails.
 */
using Dunmoor.Foundation.Web;
using Dunmoor.Framework.Net;

namespace Dunmoor.Platform.SDKUtils;

// One-way operations: the activity is called with the arguments only and answers nothing.
public sealed partial class KelvarinSdk
{
    public void AdSuite(string deviceId) => OneWay("AdSuite", "loadTestSuite", deviceId);

    public void InitItAd(string adId) => OneWay("InitItAd", "initItAd", adId);

    public void InitRwAd(string adId) => OneWay("InitRwAd", "initRwAd", adId);

    public void InitBnAd(string adId) => OneWay("InitBnAd", "initBnAd", adId);

    /// <summary>One analytics event; <paramref name="parameters"/> is a JSON object text.</summary>
    public void LogEvent(string eventName, string parameters)
    {
        LogLine(LogEventLine(eventName, parameters), string.Empty);
        // The second argument is always empty. AnalyticsEventText builds the same three values in
        // the same order, so a change here has to be made there too.
        CallActivity("logEvent", [eventName, string.Empty, parameters]);
    }

    /// <summary>An event whose line and arguments were made before: the same line and call as the event's own.</summary>
    internal void LogEvent(AnalyticsEventText made)
    {
        LogLine(made.Line, string.Empty);
        // The same array instance goes out each time this event is logged, so a write to it would
        // alter later sends.
        CallActivity("logEvent", made.Arguments);
    }

    /// <summary>The event's whole log line, made as one text.</summary>
    internal static string LogEventLine(string eventName, string parameters) => string.Concat(Prefix, "KVBridge LogEvent: ", eventName, " parameters: ", parameters);

    public void SetUserProperty(string name, string value) => OneWay("SetUserProperty", "setUserProperty", name, value);

    public void TeGlobal(string properties) => OneWay("TeGlobal", "teGlobal", properties);

    public void TeEvent(ETEEventMethod method, string eventName, string properties, string eventId)
    {
        // The member's name is what gets sent, not its number: track_first goes out as
        // "track_first". Renaming an enum member therefore changes the call.
        var methodName = method.ToString();
        LogLine(string.Concat(Prefix, "KVBridge TeEvent: ", methodName, " ", eventName, " ", properties, " ", eventId), string.Empty);
        CallActivity("teEvent", [methodName, eventName, properties, eventId]);
    }

    public void TeUser(EUserEventMethod method, string properties)
    {
        var methodName = method.ToString();
        Log("KVBridge TeUser: " + methodName + " " + properties);
        CallActivity("teUser", [methodName, properties]);
    }

    public void Share(string base64Image, string text, string payload)
    {
        // Only the text is logged; the image and the payload stay out of the line.
        Log("KVBridge Share: " + text);
        CallActivity("share", [base64Image, text, payload]);
    }

    public void ShareApp(string text, string imagePath, string payload, string target)
    {
        Log("KVBridge ShareApp: " + target);
        CallActivity("shareApp", [text, imagePath, payload, target]);
    }

    public void ClipboardText(string text) => OneWay("ClipboardText", "clipboardText", text);

    public void SendMailTo(string email, string subject)
    {
        // The check comes before OneWay because OneWay logs its first argument; a refused address
        // reaches neither the log nor the activity.
        if (Refused("SendMailTo", MailAddressText.IsPlain(email))) return;
        OneWay("SendMailTo", "sendMailTo", email, subject);
    }

    /// <summary>Opens the market page of an app; only a plain package name (letters, digits, '.' and '_') is passed on.</summary>
    public void OpenMarket(string packageName)
    {
        if (Refused("OpenMarket", IsPackageName(packageName))) return;
        OneWay("OpenMarket", "openMarket", packageName);
    }

    /// <summary>Opens an absolute https page; any other address is refused and logged.</summary>
    public void OpenUrl(string url)
    {
        if (Refused("OpenUrl", PageOpener.TryAccept(url, Uri.UriSchemeHttps, out _))) return;
        // Logged here rather than through OneWay, which would write the address as it stands. The
        // activity still gets the full address.
        Log("KVBridge OpenUrl: " + UrlText.ForLog(url));
        CallActivity("openUrl", [url]);
    }

    public void GiveMarking(string email) => OneWay("GiveMarking", "giveMarking", email);

    public void AppRating() => OneWay("AppRating", "appRating");

    public void Feedback(string email)
    {
        if (Refused("Feedback", MailAddressText.IsPlain(email))) return;
        OneWay("Feedback", "feedback", email);
    }

    public void Support(string email)
    {
        if (Refused("Support", MailAddressText.IsPlain(email))) return;
        OneWay("Support", "support", email);
    }

    public void SupportPage() => OneWay("SupportPage", "supportPage");

    public void SupportPageNew(string appName, string uid)
    {
        Log("KVBridge SupportPageNew");
        CallActivity("supportPageNew", [appName, uid]);
    }

    public void Policy() => OneWay("Policy", "policy");

    public void SetLang(string langCode) => OneWay("SetLang", "setLang", langCode);

    public void Vibrate(string microSecond) => OneWay("Vibrate", "vibrate", microSecond);

    public void CrossingVideo() => OneWay("CrossingVideo", "crossingVideo");

    public void Test(string name) => CallActivity("test", [name]);

    /// <summary>Logs "KVBridge " + name (+ ": " + the first argument) and calls the activity.</summary>
    private void OneWay(string name, string method, params string[] args)
    {
        // Only the first argument is logged, so SetUserProperty("a", "b") writes "KVBridge
        // SetUserProperty: a" and the value is left out.
        Log(args.Length == 0 ? "KVBridge " + name : "KVBridge " + name + ": " + args[0]);
        CallActivity(method, args);
    }

    /// <summary>
    /// Returns the opposite of the check's result, so a caller can leave on true. The logged line
    /// names the operation but not the refused value.
    /// </summary>
    private static bool Refused(string name, bool accepted)
    {
        if (!accepted) Log("KVBridge " + name + " refused: the address is not one the app may open.");
        return !accepted;
    }

    private static bool IsPackageName(string? name)
    {
        // Null, empty and anything over 255 characters fail; exactly 255 may pass.
        if (string.IsNullOrEmpty(name) || name.Length > 255) return false;
        foreach (var c in name)
        {
            // One bad character fails the whole name: "com.example.app" passes, "my-app" stops at
            // '-'. A dot is allowed but not required.
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_')) return false;
        }
        return true;
    }
}
