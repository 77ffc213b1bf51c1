/*
 * Reads values by key from JSON elements, which must be objects for the keyed readers. Most
 * readers return a fallback when the key is missing or its value has the wrong kind; Parse and
 * RequiredText throw an InvalidDataException naming the source instead.
 */
using System.Text.Json;

namespace Dunmoor.Engine.Animation;

/// <summary>Small readers for the motion data files (clips, controllers, skeletons); errors name the file.</summary>
internal static class JsonRead
{
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    /// <summary>
    /// The caller owns the document and must dispose it; elements taken from it cannot be read
    /// afterwards.
    /// </summary>
    public static JsonDocument Parse(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// An empty string that is present is returned as it is, not replaced by the fallback.
    /// </summary>
    public static string Text(JsonElement e, string key, string fallback = "") =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    /// <summary>
    /// An empty string counts as missing.
    /// </summary>
    public static string RequiredText(JsonElement e, string key, string source) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException($"{source}: '{key}' is missing.");

    public static float Number(JsonElement e, string key, float fallback = 0f) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// The number must be a whole one in int range; GetInt32 throws on 1.5.
    /// </summary>
    public static int Integer(JsonElement e, string key, int fallback = 0) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    /// <summary>
    /// The "or" joins the two kinds inside the pattern, so the key must exist in both cases.
    /// </summary>
    public static bool Flag(JsonElement e, string key, bool fallback = false) =>
        e.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    /// <summary>
    /// Enumerated lazily, so the result must be consumed while the document is open.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : [];

    /// <summary>A number or an array of numbers as floats.</summary>
    public static float[] Floats(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => [v.GetSingle()],
        JsonValueKind.Array => v.EnumerateArray().Select(x => x.GetSingle()).ToArray(),
        JsonValueKind.True => [1f],
        JsonValueKind.False => [0f],
        _ => [],
    };

    /// <summary>
    /// Takes a hex string or at least three numbers: [1, 0.5, 0] gets alpha 1, and [1, 0.5] gives
    /// the fallback.
    /// </summary>
    public static Color Colour(JsonElement v, Color fallback)
    {
        if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString(), out var c) ? c : fallback;
        var f = Floats(v);
        return f.Length >= 3 ? new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f) : fallback;
    }

    /// <summary>
    /// Case is ignored, so "trigger" matches Trigger; an unknown name gives the fallback.
    /// </summary>
    public static T Enum<T>(JsonElement e, string key, T fallback) where T : struct, System.Enum =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), true, out var r) ? r : fallback;
}
