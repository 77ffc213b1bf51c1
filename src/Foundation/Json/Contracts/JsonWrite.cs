using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Writes one value at a depth: the depth check, null, and the contract of the value's own type.</summary>
internal static class JsonWrite
{
    public static void Value<T>(JsonContract<T> contract, T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (depth > Json.max_nesting_depth)
        {
            throw Json.WriteDepthError(value);
        }
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (!typeof(T).IsValueType && value.GetType() != typeof(T))
        {
            // A value held as a base type or interface is written as what it is.
            JsonContracts.For(value.GetType()).WriteBoxed(value, writer, writerIsPrivate, depth);
            return;
        }
        contract.Write(value, writer, writerIsPrivate, depth);
    }

    public static void Boxed(object? value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (depth > Json.max_nesting_depth)
        {
            throw Json.WriteDepthError(value);
        }
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        JsonContracts.For(value.GetType()).WriteBoxed(value, writer, writerIsPrivate, depth);
    }
}
