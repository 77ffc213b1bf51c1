/*
 * Reads and writes truth values directly, and leaves texts, fractions and wider numbers to the
 * general scalar conversion.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Truth values: JSON true and false, and whole numbers (zero is false).</summary>
internal sealed class BooleanContract : JsonContract<bool>
{
    protected override bool ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        // A registered importer may take over the conversion, so the direct paths are used only
        // when there are none.
        if (Json.HasCustomImporters)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            // 0 gives false and 2 gives true; 1.0 counts as a double and 3000000000 as a long, so
            // both fall to the general conversion.
            case JsonTokenType.Number when JsonValues.NumberKind(ref reader, out var whole, out _, out _) == JsonToken.Int:
                return whole != 0;
            default:
                return ReadScalarGeneral(ref reader, inPlace);
        }
    }

    public override void Write(bool value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) => writer.WriteBooleanValue(value);
}
