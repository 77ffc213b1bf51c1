using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>Writes one value at a depth: the depth check, null, and the contract of the value's own type.</summary>
internal static class JsonWrite
{
    /// <summary>
    /// Writes a value of a declared type. A value type is handed to its contract as it is, never boxed (a null check
    /// on a generic value boxes it when the code is not optimised), and a nullable one is tested through its comparer.
    /// </summary>
    public static void Value<T>(JsonContract<T> contract, T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        if (depth > Json.max_nesting_depth)
        {
            throw Json.WriteDepthError(value);
        }
        if (typeof(T).IsValueType)
        {
            if (TypeShape<T>.IsNullable && EqualityComparer<T>.Default.Equals(value, default))
            {
                writer.WriteNullValue();
                return;
            }
            contract.Write(value, writer, writerIsPrivate, depth);
            return;
        }
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (value.GetType() != typeof(T))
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
