/*
 * Reads whole numbers that fit a long directly and sends everything else to the general scalar
 * conversion.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>64-bit integers: whole JSON numbers within the 64-bit range.</summary>
internal sealed class Int64Contract : JsonContract<long>
{
    protected override long ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        if (Json.HasCustomImporters || reader.TokenType != JsonTokenType.Number)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        // For both kinds whole holds the parsed number. 9223372036854775808 is ULong and 1.0 is
        // Double, so neither is taken here.
        return JsonValues.NumberKind(ref reader, out var whole, out _, out _) is JsonToken.Int or JsonToken.Long
            ? whole
            : ReadScalarGeneral(ref reader, inPlace);
    }

    public override void Write(long value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) => writer.WriteNumberValue(value);
}
