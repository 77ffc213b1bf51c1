using System.Text.Json;

namespace Dunmoor.PlatformHost.Tests.Support;

/// <summary>Reads replies the way the bridge does.</summary>
internal static class Reply
{
    /// <summary>The code's text: a string's own text, a number's decimal text.</summary>
    public static string Code(JsonElement reply)
    {
        var code = reply.GetProperty("code");
        return code.ValueKind == JsonValueKind.String ? code.GetString()! : code.GetRawText();
    }

    public static bool HasNull(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => true,
        JsonValueKind.Object => e.EnumerateObject().Any(p => HasNull(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().Any(HasNull),
        _ => false,
    };
}
