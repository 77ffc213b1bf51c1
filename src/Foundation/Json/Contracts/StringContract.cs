/*
 * Turns JSON scalars into strings and writes strings back as JSON strings. ReadScalar leaves what
 * it does not handle itself to ReadScalarGeneral; ReadText settles a few more cases for map values
 * first and passes the rest to Read.
 */
using System.Globalization;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Texts: JSON strings, and numbers as their invariant text.</summary>
internal sealed class StringContract : JsonContract<string>
{
    protected override string? ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        // Strings are taken before the check for custom importers, so an importer is not consulted
        // for them here.
        if (reader.TokenType == JsonTokenType.String)
        {
            return JsonValues.GetString(ref reader);
        }
        if (Json.HasCustomImporters || reader.TokenType != JsonTokenType.Number)
        {
            return ReadScalarGeneral(ref reader, inPlace);
        }
        // For example, 12 gives "12", and 1.50 read as a double gives "1.5".
        return JsonValues.NumberKind(ref reader, out var whole, out _, out var number) switch
        {
            JsonToken.Int or JsonToken.Long => whole.ToString(CultureInfo.InvariantCulture),
            JsonToken.Double => number.ToString(CultureInfo.InvariantCulture),
            _ => ReadScalarGeneral(ref reader, inPlace),
        };
    }

    /// <summary>
    /// A value of a text-keyed map of texts: every scalar as its text, truth values as true and false
    /// and unsigned numbers included.
    /// </summary>
    public string? ReadText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            // ULong has no arm of its own in ReadScalar, so the digits are made here from the
            // unsigned value; with custom importers the number goes to Read instead.
            case JsonTokenType.Number when !Json.HasCustomImporters
                && JsonValues.NumberKind(ref reader, out _, out var unsigned, out _) == JsonToken.ULong:
                return unsigned.ToString(CultureInfo.InvariantCulture);
            default:
                return Read(ref reader, null, inPlace: false, propertyName: null);
        }
    }

    public override void Write(string value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) => writer.WriteStringValue(value);
}
