using System.Text.Json;
using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// The JSON parameters of the player-info calls: "key", a JSON array of save keys, and "data", a JSON object from
/// save key to envelope text, where each envelope is a JSON object with an integer "SaveOrder".
/// </summary>
internal static class SaveData
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static List<string> ParseKeys(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw ApiError.Parameter("key");
            var keys = new List<string>(doc.RootElement.GetArrayLength());
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) throw ApiError.Parameter("key");
                keys.Add(item.GetString()!);
            }
            return keys;
        }
        catch (JsonException)
        {
            throw ApiError.Parameter("key");
        }
    }

    public static List<SaveEnvelope> ParseEnvelopes(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Bad();
            var saves = new List<SaveEnvelope>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String || !seen.Add(member.Name)) throw Bad();
                var text = member.Value.GetString()!;
                if (!ReplyText.IsSafe(member.Name) || !ReplyText.IsSafe(text)) throw ApiError.BadData("a text holds a control character or escape");
                saves.Add(new SaveEnvelope(member.Name, text, SaveOrderOf(text)));
            }
            return saves;
        }
        catch (JsonException)
        {
            throw Bad();
        }
    }

    private static long SaveOrderOf(string envelope)
    {
        using var doc = JsonDocument.Parse(envelope, Options);
        return doc.RootElement.ValueKind == JsonValueKind.Object
            && doc.RootElement.TryGetProperty("SaveOrder", out var order)
            && order.ValueKind == JsonValueKind.Number && order.TryGetInt64(out var value)
            ? value
            : throw Bad();
    }

    private static ApiError Bad() => ApiError.BadData("bad JSON in data");
}
