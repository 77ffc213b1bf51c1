/*
 * Reads a JSON array into a rented buffer that grows as needed, then copies the filled part into
 * an array of exact length. Writing passes each element through JsonWrite.Value, which handles
 * depth, nulls and elements of a derived type.
 */
using System.Buffers;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Fixed-size arrays: read from JSON arrays only, element by element, and made at the end.</summary>
internal sealed class ArrayContract<TElement> : JsonContract<TElement[]>
{
    /// <summary>
    /// Resolved on first use, not in the constructor, so a type that holds an array of itself does
    /// not need its own contract while that is still being built.
    /// </summary>
    private JsonContract<TElement>? element;

    private JsonContract<TElement> Element => element ??= JsonContractOf<TElement>.Value;

    protected override TElement[]? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName)
    {
        var contract = Element;
        var buffer = ArrayPool<TElement>.Shared.Rent(16);
        var count = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // With 16 slots filled, the 17th element moves the content to a buffer of at least
                // 32.
                if (count == buffer.Length)
                {
                    var larger = ArrayPool<TElement>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, count).CopyTo(larger);
                    ArrayPool<TElement>.Shared.Return(buffer, clearArray: true);
                    buffer = larger;
                }
                buffer[count++] = contract.Read(ref reader, default, inPlace, propertyName)!;
            }
            return buffer.AsSpan(0, count).ToArray();
        }
        finally
        {
            // Returns whichever buffer is held last, also when an element fails to read; clearing
            // keeps the shared pool from holding on to the elements.
            ArrayPool<TElement>.Shared.Return(buffer, clearArray: true);
        }
    }

    public override void PrepareWriting(HashSet<Type> seen) => Element.PrepareWriting(seen);

    public override void Write(TElement[] value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        var contract = Element;
        writer.WriteStartArray();
        foreach (var item in value)
        {
            JsonWrite.Value(contract, item, writer, writerIsPrivate, depth + 1);
        }
        writer.WriteEndArray();
    }
}
