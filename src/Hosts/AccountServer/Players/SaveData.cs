using System.Text.Json;
using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// The JSON parameters of the player-info calls: "key", a JSON array of save keys, and "data", a JSON object from
/// save key to envelope text, where each envelope is a JSON object with an integer "SaveOrder". An upload holds only
/// the game's record keys, envelopes within their size and orders from 0 to 2^53 (<see cref="SaveRules"/>); text
/// that is not valid UTF-16 (a lone surrogate escape) is bad data.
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
        catch (Exception e) when (e is JsonException or InvalidOperationException)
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
                if (!SaveRules.Keys.Contains(member.Name)) throw new ApiError(ErrorCodes.RecordKeyUnknown, "not a record key of the game");
                var text = member.Value.GetString()!;
                if (!ReplyText.IsSafe(text)) throw ApiError.BadData("a text holds a control character or escape");
                var save = new SaveEnvelope(member.Name, text, SaveOrderOf(text));
                if (save.Size > SaveRules.MostBytesPerRecord) throw new ApiError(ErrorCodes.RecordTooLarge, "a record is too large");
                saves.Add(save);
            }
            return saves;
        }
        catch (JsonException)
        {
            throw Bad();
        }
        catch (InvalidOperationException)
        {
            // A name or text whose escapes do not make valid UTF-16.
            throw ApiError.BadData("a text is not valid UTF-16");
        }
    }

    private static long SaveOrderOf(string envelope)
    {
        using var doc = JsonDocument.Parse(envelope, Options);
        return doc.RootElement.ValueKind == JsonValueKind.Object
            && doc.RootElement.TryGetProperty("SaveOrder", out var order)
            && order.ValueKind == JsonValueKind.Number && order.TryGetInt64(out var value)
            && value is >= 0 and <= SaveRules.HighestSaveOrder
            ? value
            : throw Bad();
    }

    private static ApiError Bad() => ApiError.BadData("bad JSON in data");
}
