using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.PlatformHost.Replies;

/// <summary>
/// Reply texts as the bridge reads them: "code" (the number 0 on success, a code text otherwise),
/// "payload" echoing the call's id, and the operation's own members. A reply never holds a JSON null.
/// </summary>
internal static class ReplyJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Success(string payload, Action<Utf8JsonWriter>? members = null) => Write(null, payload, members);

    public static string Failure(string code, string payload) => Write(code, payload, null);

    /// <summary>One JSON object as text, written by the callback.</summary>
    public static string Object(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Write(string? failureCode, string payload, Action<Utf8JsonWriter>? members) => Object(w =>
    {
        if (failureCode == null) w.WriteNumber("code", 0);
        else w.WriteString("code", failureCode);
        w.WriteString("payload", payload);
        members?.Invoke(w);
    });
}
