using System.Text.Json;
using Dunmoor.Foundation.Json.Contracts;

namespace Dunmoor.Foundation.Json;

// Reading into JsonNode trees.
public static partial class Json
{
    internal static readonly Func<JsonNode> NewNode = () => new JsonNode();

    /// <summary>The document tree of the text; null for a null or empty text or a JSON null.</summary>
    public static JsonNode? ToObject(string? json) => string.IsNullOrEmpty(json) ? null : ToWrapper(NewNode, json);

    /// <summary>The document tree of the rest of a text stream.</summary>
    public static JsonNode? ToObject(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var json = reader.ReadToEnd();
        return json.Length == 0 ? null : ToWrapper(NewNode, json);
    }

    /// <summary>The document tree of the reader's next value.</summary>
    public static JsonNode? ToObject(JsonReader reader) => ToWrapper(NewNode, reader);

    /// <summary>The document tree of the reader's next value, with nodes made by <paramref name="factory"/>.</summary>
    public static JsonNode? ToWrapper(Func<JsonNode> factory, JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(reader);
        if (!reader.TryResume(out var utf8))
        {
            return null;
        }
        try
        {
            if (!utf8.Read())
            {
                return null;
            }
            var node = JsonTree.Read(factory, ref utf8);
            reader.Suspend(ref utf8);
            return node;
        }
        catch (JsonException e) when (JsonText.IsReaderError(e))
        {
            throw JsonText.Plain(e);
        }
    }

    /// <summary>The document tree of the text, with nodes made by <paramref name="factory"/>; text after the value fails.</summary>
    public static JsonNode? ToWrapper(Func<JsonNode> factory, string json)
    {
        ArgumentNullException.ThrowIfNull(factory);
        using var text = JsonText.From(json);
        if (text.IsBlank)
        {
            return null;
        }
        try
        {
            var reader = text.Open();
            var node = JsonTree.Read(factory, ref reader);
            JsonText.EnsureEnd(ref reader);
            return node;
        }
        catch (JsonException e) when (JsonText.IsReaderError(e))
        {
            throw JsonText.Plain(e);
        }
    }
}
