using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Enumerations over 32-bit integers: read from and written as their numbers.</summary>
internal sealed class EnumContract<TEnum> : JsonContract<TEnum>
    where TEnum : struct, Enum
{
    protected override TEnum ReadScalar(ref Utf8JsonReader reader, bool inPlace)
    {
        if (!Json.HasCustomImporters)
        {
            var number = reader.TokenType switch
            {
                JsonTokenType.True => 1,
                JsonTokenType.False => 0,
                JsonTokenType.Number when JsonValues.NumberKind(ref reader, out var whole, out _, out _) == JsonToken.Int => (int)whole,
                _ => (int?)null,
            };
            if (number is { } value)
            {
                return Unsafe.As<int, TEnum>(ref value);
            }
        }
        return ReadScalarGeneral(ref reader, inPlace);
    }

    public override void Write(TEnum value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        // Only a registered exporter can take an enumeration; looking for one boxes the value.
        if (Json.HasCustomExporters && Json.TryExport(value, typeof(TEnum), writer))
        {
            return;
        }
        writer.WriteNumberValue(Unsafe.As<TEnum, int>(ref value));
    }
}
