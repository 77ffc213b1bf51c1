/*
 * Registers the platform calls that neither return a value nor send a reply, as delegates in the
 * host's MethodTable, where SdkHost.Call finds them by name. The SdkHost constructor runs AddTo
 * after Settings, Pages and Records are set; the delegates read the host when they are called, so
 * they see its current state. The analytics delegates share the host's one JsonLines writer, so
 * each must begin its line, write the members and end it before another line is begun.
 */
using System.Globalization;
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.Web;

namespace Dunmoor.PlatformHost.Methods;

/// <summary>
/// Operations that answer nothing: analytics lines (each begun, written and ended in the host's records), pages and
/// mails opened through the page opener, the clipboard, the two registration calls, and logged no-ops for the rest.
/// </summary>
internal sealed class OneWayOperations(SdkHost host)
{
    /// <summary>
    /// JsonLines.End joins this name to the data folder. All analytics kinds share the file; a
    /// logEvent line is the one without a "kind" member.
    /// </summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Calls the desktop has nothing to do for; they are only logged.</summary>
    public static readonly string[] LoggedOnly =
    [
        "loadTestSuite", "initItAd", "initRwAd", "initBnAd", "share", "shareApp", "giveMarking", "appRating",
        "policy", "setLang", "vibrate", "crossingVideo", "test",
    ];

    /// <summary>
    /// Names must be unique across all three operation classes, since the table's Add throws on a
    /// duplicate and the host's construction would fail.
    /// </summary>
    public void AddTo(MethodTable table)
    {
        table.AddVoid("setReceiverObjectName", SetReceiver);
        // A text that is not a whole number keeps the current value: "12" stores 12, while "" or
        // "1.5" changes nothing.
        table.AddVoid("setAdNumMax", a => host.AdNumMax = int.TryParse(Args.At(a, 0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : host.AdNumMax);
        table.AddVoid("logEvent", a =>
        {
            host.Records.Begin().WriteString("event", Args.At(a, 0));
            // Argument 1 is not read. JSON text is nested as a value, so {"a":1} becomes an
            // object, while plain text becomes a string.
            host.Records.WriteJsonOrText("params", Args.At(a, 2));
            host.Records.End(AnalyticsFile);
        });
        table.AddVoid("setUserProperty", a =>
        {
            var w = Analytics("user_property");
            w.WriteString("name", Args.At(a, 0));
            w.WriteString("value", Args.At(a, 1));
            host.Records.End(AnalyticsFile);
        });
        table.AddVoid("teGlobal", a =>
        {
            Analytics("te_global");
            host.Records.WriteJsonOrText("properties", Args.At(a, 0));
            host.Records.End(AnalyticsFile);
        });
        table.AddVoid("teEvent", a =>
        {
            var w = Analytics("te_event");
            w.WriteString("method", Args.At(a, 0));
            w.WriteString("event", Args.At(a, 1));
            // Writes through the same writer as w, so the members keep this order in the line.
            host.Records.WriteJsonOrText("properties", Args.At(a, 2));
            w.WriteString("eventId", Args.At(a, 3));
            host.Records.End(AnalyticsFile);
        });
        table.AddVoid("teUser", a =>
        {
            Analytics("te_user").WriteString("method", Args.At(a, 0));
            host.Records.WriteJsonOrText("properties", Args.At(a, 1));
            host.Records.End(AnalyticsFile);
        });
        table.AddVoid("clipboardText", a => Application.Clipboard = Args.At(a, 0));
        table.AddVoid("openUrl", a => host.Pages.OpenPage(Args.At(a, 0)));
        table.AddVoid("openMarket", a => OpenMarket(Args.At(a, 0)));
        table.AddVoid("sendMailTo", a => Mail(Args.At(a, 0), Args.At(a, 1)));
        table.AddVoid("feedback", a => Mail(Args.At(a, 0), "Feedback"));
        table.AddVoid("support", a => Mail(Args.At(a, 0), "Support"));
        table.AddVoid("supportPage", _ => Mail(host.Settings.SupportEmail, "Support"));
        table.AddVoid("supportPageNew", a => Mail(host.Settings.SupportEmail, "Support: " + Args.At(a, 0) + " " + Args.At(a, 1)));
        foreach (var name in LoggedOnly)
        {
            // Each pass of the loop has its own name variable, so each delegate logs the name it
            // was registered under.
            table.AddVoid(name, _ => EngineLog.Info("Platform host: " + name + " has nothing to do on the desktop."));
        }
    }

    private void SetReceiver(string[] a)
    {
        var name = Args.At(a, 0);
        // An empty name keeps the receiver already set. Replies queued earlier still go to the
        // receiver that was current when they were queued.
        if (name.Length > 0) host.ReceiverObjectName = name;
    }

    // Begins an analytics line of a kind other than an event.
    private Utf8JsonWriter Analytics(string kind)
    {
        // The caller must finish this line with Records.End, or it never reaches the file.
        var w = host.Records.Begin();
        w.WriteString("kind", kind);
        return w;
    }

    private void OpenMarket(string packageName)
    {
        if (packageName.Length == 0)
        {
            EngineLog.Warning("Platform host: openMarket without a package name.");
            return;
        }
        // Escaping keeps the name a single piece of the address: "a&b" is sent as "a%26b".
        host.Pages.OpenPage(host.Settings.MarketPage + Uri.EscapeDataString(packageName));
    }

    private void Mail(string address, string subject)
    {
        // A null link means the address was refused, and no mail is opened then.
        if (MailAddressText.MailtoLink(address, subject) is { } link) host.Pages.OpenMail(link);
        else EngineLog.Warning("Platform host: a mail was not opened: the address is not a plain mail address.");
    }
}
