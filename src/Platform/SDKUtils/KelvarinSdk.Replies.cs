using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.Json;

namespace Dunmoor.Platform.SDKUtils;

// Reply handling: one JSON text from the host per reply, matched to its callback by payload id.
public sealed partial class KelvarinSdk
{
    private const string ReplyPrefix = "Reply ";

    /// <summary>
    /// Handles one reply: a text that is not a JSON object, lacks "code", has no or an empty "payload", or
    /// carries an id with no callback is logged and dropped. Otherwise the callback leaves the table first
    /// (so a second reply with the id is dropped) and is called once with the reply's members but "payload".
    /// </summary>
    public void ReplyMessageHandler(string? jsonString)
    {
        JsonNode? reply = null;
        try
        {
            reply = Json.ToObject(jsonString);
        }
        catch (JsonException e)
        {
            Log(ReplyPrefix + "parse json fail: reason: " + e.Message);
        }
        if (reply == null || !reply.IsObject)
        {
            Log(ReplyPrefix + "jsonString: " + (jsonString?.Length ?? 0) + " characters");
            Log(ReplyPrefix + "jsonString not avalid json.");
            return;
        }
        Log(ReplyPrefix + "jsonString: " + Summary(reply));
        if (reply[KEY_CODE] is not { } codeNode)
        {
            Log(ReplyPrefix + "jsonString not contain code.");
            return;
        }
        var payload = reply[KEY_PAYLOAD] is { } p ? TextOf(p) : string.Empty;
        if (payload.Length == 0)
        {
            Log(ReplyPrefix + "payload is emtpy.");
            return;
        }
        if (!delegateDict.Remove(payload, out var callback))
        {
            Log(ReplyPrefix + "payload is not in delegate dict.");
            return;
        }
        if (callback == null)
        {
            Log(ReplyPrefix + "CommonDelegate is null.");
            return;
        }
        callback(TextOf(codeNode) == "0", Members(reply));
    }

    /// <summary>Every member but "payload" as text; a JSON null member is left out.</summary>
    private static Dictionary<string, string> Members(JsonNode reply)
    {
        var dict = new Dictionary<string, string>(reply.Count, StringComparer.Ordinal);
        foreach (var name in reply.Keys)
        {
            if (name == KEY_PAYLOAD || reply[name] is not { } value) continue;
            dict[name] = TextOf(value);
        }
        return dict;
    }

    /// <summary>A text's own text, a number's decimal text, and the JSON text of anything else ("true", objects, arrays).</summary>
    internal static string TextOf(JsonNode node) => node.Kind switch
    {
        JsonNodeKind.String or JsonNodeKind.Int or JsonNodeKind.Long or JsonNodeKind.Double => node.ToString(),
        _ => node.ToJson(),
    };

    /// <summary>The reply for the log: its code and payload and the names of its other members, never their values.</summary>
    private static string Summary(JsonNode reply)
    {
        var text = new StringBuilder("code: ");
        text.Append(reply[KEY_CODE] is { } code ? TextOf(code) : "(none)");
        text.Append(", payload: ").Append(reply[KEY_PAYLOAD] is { } payload ? TextOf(payload) : "(none)");
        foreach (var name in reply.Keys)
        {
            if (name is KEY_CODE or KEY_PAYLOAD) continue;
            text.Append(", ").Append(name).Append(": …");
        }
        return text.ToString();
    }
}
