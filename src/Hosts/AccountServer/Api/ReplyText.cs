using System.Text;
using System.Text.Json;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// Texts that a reply may carry. Replies never hold a backslash-u escape, so a text is refused when it would need
/// one: control characters other than tab, line feed and carriage return, and lone surrogates. A backslash
/// followed by "u" is refused as well: written as "\\u" it would still read as an escape to the client, which
/// replaces backslash-u escapes in the whole reply before it parses it.
/// </summary>
public static class ReplyText
{
    public static bool IsSafe(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done) return false;
            if (Rune.IsControl(rune) && rune.Value is not ('\t' or '\n' or '\r')) return false;
            if (rune.Value == '\\' && rest.Length > 1 && rest[1] is 'u' or 'U') return false;
            rest = rest[used..];
        }
        return true;
    }

    /// <summary>True when every property name and text of the value is <see cref="IsSafe"/>.</summary>
    public static bool IsSafeJson(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return IsSafe(value.GetString()!);
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    if (!IsSafeJson(item)) return false;
                }
                return true;
            case JsonValueKind.Object:
                foreach (var member in value.EnumerateObject())
                {
                    if (!IsSafe(member.Name) || !IsSafeJson(member.Value)) return false;
                }
                return true;
            default:
                return true;
        }
    }
}
