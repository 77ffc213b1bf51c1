using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// The other scalar types (small and unsigned integers, decimals, characters, dates, enumerations over other
/// integers): read by the general conversion, written by their exporters.
/// </summary>
internal sealed class ScalarContract<T> : JsonContract<T>
{
    public override void Write(T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (Json.TryExport(value!, typeof(T), writer))
        {
            return;
        }
        if (typeof(T).IsEnum)
        {
            Json.WriteEnum(value!, typeof(T), writer);
            return;
        }
        // A primitive with no exporter has no members to write.
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
