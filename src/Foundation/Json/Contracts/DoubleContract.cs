/*
 * Reads numbers of kind Int or Double directly and sends everything else to the general scalar
 * conversion.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Doubles: JSON fractions, and whole numbers within the 32-bit range.</summary>
internal sealed class DoubleContract : JsonContract<double>
{
    protected override double ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        if (Json.HasCustomImporters || reader.TokenType != JsonTokenType.Number)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        // 5 is Int and becomes 5.0, and 3e9 is Double because of its exponent, but 3000000000
        // written out is Long and takes the general conversion.
        return JsonValues.NumberKind(ref reader, out var whole, out _, out var number) switch
        {
            JsonToken.Int => whole,
            JsonToken.Double => number,
            _ => ReadScalarGeneral(ref reader, inPlace),
        };
    }

    public override void Write(double value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) =>
        JsonNumberText.WriteDouble(writer, value);
}
