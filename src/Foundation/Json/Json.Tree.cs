namespace Dunmoor.Foundation.Json;

// Reading into JsonNode trees.
public static partial class Json
{
    private static readonly Func<JsonNode> NewNode = () => new JsonNode();

    /// <summary>The document tree of the text; null for a null or empty text or a JSON null.</summary>
    public static JsonNode? ToObject(string? json) => string.IsNullOrEmpty(json) ? null : ToObject(new JsonReader(json));

    /// <summary>The document tree of the rest of a text stream.</summary>
    public static JsonNode? ToObject(TextReader reader) => ToObject(new JsonReader(reader));

    /// <summary>The document tree of the reader's next value.</summary>
    public static JsonNode? ToObject(JsonReader reader) => ToWrapper(NewNode, reader);

    /// <summary>The document tree of the reader's next value, with nodes made by <paramref name="factory"/>.</summary>
    public static JsonNode? ToWrapper(Func<JsonNode> factory, JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(reader);
        return ReadValue(factory, reader);
    }

    /// <summary>The document tree of the text, with nodes made by <paramref name="factory"/>.</summary>
    public static JsonNode? ToWrapper(Func<JsonNode> factory, string json) => ToWrapper(factory, new JsonReader(json));

    /// <summary>Reads one value into a node; null for a JSON null and at the end of an array.</summary>
    internal static JsonNode? ReadValue(Func<JsonNode> factory, JsonReader reader)
    {
        reader.Read();
        if (reader.Token is JsonToken.ArrayEnd or JsonToken.Null)
        {
            return null;
        }
        var node = factory();
        switch (reader.Token)
        {
            case JsonToken.ObjectStart:
                node.SetObject();
                while (NextMember(reader) is { } name)
                {
                    node[name] = ReadValue(factory, reader);
                }
                break;
            case JsonToken.ArrayStart:
                node.SetArray();
                while (true)
                {
                    var item = ReadValue(factory, reader);
                    if (item == null && reader.Token == JsonToken.ArrayEnd)
                    {
                        break;
                    }
                    node.Add(item);
                }
                break;
            case JsonToken.Int:
                node.Set((int)reader.Value!);
                break;
            case JsonToken.Long:
                node.Set((long)reader.Value!);
                break;
            case JsonToken.ULong:
                node.Set((double)(ulong)reader.Value!);
                break;
            case JsonToken.Double:
                node.Set((double)reader.Value!);
                break;
            case JsonToken.String:
                node.Set((string)reader.Value!);
                break;
            case JsonToken.Boolean:
                node.Set((bool)reader.Value!);
                break;
        }
        return node;
    }
}
