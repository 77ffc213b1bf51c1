using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// Texts that a reply may carry. Replies are written with <see cref="Encoder"/> and never hold a backslash-u escape,
/// so a text is refused when the encoder would write one for it: control characters other than tab, line feed and
/// carriage return, lone surrogates and the few other characters the encoder never lets through.
/// </summary>
public static class ReplyText
{
    public static JavaScriptEncoder Encoder => JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static bool IsSafe(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done) return false;
            if (rune.Value is not ('"' or '\\' or '\t' or '\n' or '\r') && Encoder.WillEncode(rune.Value)) return false;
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
