using System.Text;
using System.Text.Json;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// JSON text of reply data with texts written as they are: only '"', '\', tab, line feed and carriage return are
/// escaped, and never with a backslash-u. (The relaxed encoder would still write characters beyond the Basic
/// Multilingual Plane, such as emoji, as backslash-u pairs.) Texts are <see cref="ReplyText.IsSafe"/> beforehand.
/// </summary>
public static class PlainJson
{
    public static string Object(IEnumerable<KeyValuePair<string, string>> members)
    {
        var text = new StringBuilder().Append('{');
        foreach (var (name, value) in members)
        {
            if (text.Length > 1) text.Append(',');
            Quote(text, name).Append(':');
            Quote(text, value);
        }
        return text.Append('}').ToString();
    }

    /// <summary>The value again, in plain JSON (numbers, true, false and null as they stand).</summary>
    public static string Of(JsonElement value) => Write(new StringBuilder(), value).ToString();

    private static StringBuilder Write(StringBuilder text, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return Quote(text, value.GetString()!);
            case JsonValueKind.Array:
                text.Append('[');
                var first = true;
                foreach (var item in value.EnumerateArray())
                {
                    if (!first) text.Append(',');
                    first = false;
                    Write(text, item);
                }
                return text.Append(']');
            case JsonValueKind.Object:
                text.Append('{');
                var firstMember = true;
                foreach (var member in value.EnumerateObject())
                {
                    if (!firstMember) text.Append(',');
                    firstMember = false;
                    Quote(text, member.Name).Append(':');
                    Write(text, member.Value);
                }
                return text.Append('}');
            default:
                return text.Append(value.GetRawText());
        }
    }

    private static StringBuilder Quote(StringBuilder text, string value)
    {
        if (!ReplyText.IsSafe(value)) throw new ArgumentException("The text holds a character a reply cannot carry plainly.", nameof(value));
        text.Append('"');
        foreach (var c in value)
        {
            _ = c switch
            {
                '"' => text.Append("\\\""),
                '\\' => text.Append("\\\\"),
                '\t' => text.Append("\\t"),
                '\n' => text.Append("\\n"),
                '\r' => text.Append("\\r"),
                _ => text.Append(c),
            };
        }
        return text.Append('"');
    }
}
