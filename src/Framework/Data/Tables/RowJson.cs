/*
 * Turns an object graph into JSON text by walking it recursively through one shared writer.
 * WriteValue picks the JSON form from the runtime type and hands whatever it has no case for to
 * WriteObject, which reflects over the members and calls WriteValue again for each. Depth grows by
 * one per nested container and is what ends a cyclic graph, with an exception.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.Framework.Data.Tables;

// Local stand-in for the shared JSON mapper's writer, giving rows their JSON text form until that mapper is
// available: settable public properties, then public fields, compact, without escaping ordinary characters.
internal static class RowJson
{
    private const int MaxDepth = 100;

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ToJson(object value)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposal flushes its pending
        // output; read earlier, the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, Options)) WriteValue(writer, value, 0);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        // The root is depth 0, so a value at depth 100 is still written and one at 101 throws.
        if (depth > MaxDepth) throw new JsonException("The object is nested more than 100 levels deep.");
        // Order matters: a string is also IEnumerable, and so is a dictionary, so both must be
        // matched before the array case.
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case char c: writer.WriteStringValue(c.ToString()); break;
            case Enum e: writer.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            case DateTime time: writer.WriteStringValue(time); break;
            case float or double or decimal or byte or sbyte or short or ushort or int or uint or long or ulong:
                // Invariant text keeps the decimal point in every culture; NaN and infinities are
                // not valid JSON, so the raw write throws.
                writer.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!); break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    WriteValue(writer, entry.Value, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item, depth + 1);
                writer.WriteEndArray();
                break;
            default: WriteObject(writer, value, depth); break;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, int depth)
    {
        var type = value.GetType();
        writer.WriteStartObject();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Get-only properties such as KeyString are left out, and indexers cannot be read
            // without arguments.
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            writer.WritePropertyName(property.Name);
            WriteValue(writer, property.GetValue(value), depth + 1);
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(value), depth + 1);
        }
        writer.WriteEndObject();
    }
}
