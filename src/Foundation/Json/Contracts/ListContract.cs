/*
 * Reads a JSON array into a new list and writes a list back, with each element going through the
 * element type's contract.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Growable lists: read from JSON arrays only, always into a new list.</summary>
internal sealed class ListContract<TElement> : JsonContract<List<TElement>>
{
    /// <summary>
    /// Looked up on first use, so a type that holds a list of itself can be built.
    /// </summary>
    private JsonContract<TElement>? element;

    private JsonContract<TElement> Element => element ??= JsonContractOf<TElement>.Value;

    protected override List<TElement>? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName)
    {
        var contract = Element;
        var list = new List<TElement>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // In place, an element that does not convert is added as the empty value, so later
            // elements keep their positions.
            list.Add(contract.Read(ref reader, default, inPlace, propertyName)!);
        }
        return list;
    }

    public override void PrepareWriting(HashSet<Type> seen) => Element.PrepareWriting(seen);

    public override void Write(List<TElement> value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        var contract = Element;
        writer.WriteStartArray();
        // Count is read again on each pass, and no enumerator is there to throw if the list
        // changes during writing.
        for (var i = 0; i < value.Count; i++)
        {
            JsonWrite.Value(contract, value[i], writer, writerIsPrivate, depth + 1);
        }
        writer.WriteEndArray();
    }
}
