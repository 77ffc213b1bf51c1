using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>32-bit floats: the nearest float of a JSON fraction or of a whole number within the 32-bit range.</summary>
internal sealed class SingleContract : JsonContract<float>
{
    protected override float ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        if (Json.HasCustomImporters || reader.TokenType != JsonTokenType.Number)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        return JsonValues.NumberKind(ref reader, out var whole, out _, out var number) switch
        {
            JsonToken.Int => (int)whole,
            JsonToken.Double => (float)number,
            _ => ReadScalarGeneral(ref reader, inPlace),
        };
    }

    /// <summary>Written widened to a double, so the text holds the double digits of the float's value.</summary>
    public override void Write(float value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) =>
        JsonNumberText.WriteDouble(writer, value);
}
