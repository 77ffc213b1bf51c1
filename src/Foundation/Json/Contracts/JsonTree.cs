/*
 * Builds a JsonNode tree by recursion: containers read their children with the same factory, and
 * scalars are stored by their token and number kind. Each call starts on a value's first token and
 * ends on its last, which lets the loops advance with a single Read.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Reads one value into a document tree, with nodes made by a factory.</summary>
internal static class JsonTree
{
    /// <summary>The tree of the value at the current token; null for a JSON null.</summary>
    public static JsonNode? Read(Func<JsonNode> factory, ref Utf8JsonReader reader)
    {
        // Checked before the factory runs, so a JSON null makes no node; inside a container the
        // null itself is passed on as the child.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        var node = factory();
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                // Set before the loop, so an object without members gets it too; arrays do
                // likewise.
                node.SetObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var name = JsonValues.GetString(ref reader);
                    // Steps from the name to the value's first token, where the recursive call
                    // must start.
                    reader.Read();
                    node[name] = Read(factory, ref reader);
                }
                break;
            case JsonTokenType.StartArray:
                node.SetArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    node.Add(Read(factory, ref reader));
                }
                break;
            case JsonTokenType.String:
                node.Set(JsonValues.GetString(ref reader));
                break;
            case JsonTokenType.True:
                node.Set(true);
                break;
            case JsonTokenType.False:
                node.Set(false);
                break;
            case JsonTokenType.Number:
                switch (JsonValues.NumberKind(ref reader, out var whole, out var unsigned, out var number))
                {
                    case JsonToken.Int:
                        node.Set((int)whole);
                        break;
                    case JsonToken.Long:
                        node.Set(whole);
                        break;
                    case JsonToken.ULong:
                        // Whole numbers above the long range are kept as doubles, so
                        // 18446744073709551615 is rounded to 18446744073709551616.
                        node.Set((double)unsigned);
                        break;
                    // Takes fractions, exponent forms and whole numbers too large even for ulong.
                    default:
                        node.Set(number);
                        break;
                }
                break;
        }
        return node;
    }
}
