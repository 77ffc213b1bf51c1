/*
 * Reads 32-bit whole numbers and fractions directly, and sends other tokens and wider whole
 * numbers to the general scalar conversion.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>32-bit integers: whole JSON numbers as they are, fractions rounded to the nearest (halves to even).</summary>
internal sealed class Int32Contract : JsonContract<int>
{
    protected override int ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        if (Json.HasCustomImporters || reader.TokenType != JsonTokenType.Number)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        // 2.5 gives 2 and 3.5 gives 4. A double outside the int range, such as 1e10, makes
        // Convert.ToInt32 throw, in-place reading included.
        return JsonValues.NumberKind(ref reader, out var whole, out _, out var number) switch
        {
            JsonToken.Int => (int)whole,
            JsonToken.Double => Convert.ToInt32(number),
            _ => ReadScalarGeneral(ref reader, inPlace),
        };
    }

    public override void Write(int value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) => writer.WriteNumberValue(value);
}
