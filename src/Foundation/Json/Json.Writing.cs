using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

// Writing: any value to compact JSON text. Records list their mapped properties, then their mapped fields.
public static partial class Json
{
    /// <summary>
    /// The value's compact JSON text, written through the one shared writer under its lock,
    /// so concurrent callers each get their own complete text.
    /// </summary>
    public static string ToJson(object? obj)
    {
        lock (static_writer_lock)
        {
            if (static_writer_busy)
            {
                // A getter or exporter of the value being written asked for JSON itself: the shared writer
                // is in use by the outer call on this thread, so this one gets a writer of its own.
                return ToJsonWithOwnWriter(obj);
            }
            static_writer_busy = true;
            try
            {
                static_buffer.ResetWrittenCount();
                static_writer.Reset(static_buffer);
                WriteValue(obj, static_writer, writer_is_private: true, depth: 0);
                static_writer.Flush();
                return Encoding.UTF8.GetString(static_buffer.WrittenSpan);
            }
            finally
            {
                static_writer_busy = false;
            }
        }
    }

    /// <summary>Writes the value through the caller's writer, without any lock; a failure leaves the writer as it was left.</summary>
    public static void ToJson(object? obj, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        WriteValue(obj, writer, writer_is_private: false, depth: 0);
    }

    /// <summary>Registers how values of exactly type <typeparamref name="T"/> are written, replacing an earlier exporter.</summary>
    public static void RegisterExporter<T>(ExporterFunc<T> exporter)
    {
        ArgumentNullException.ThrowIfNull(exporter);
        custom_exporters_table[typeof(T)] = (obj, writer) => exporter((T)obj, writer);
    }

    /// <summary>Removes every exporter registered through <see cref="RegisterExporter{T}"/>; the built-in ones stay.</summary>
    public static void UnregisterExporters() => custom_exporters_table.Clear();

    private static string ToJsonWithOwnWriter(object? obj)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonWriterSettings.Options))
        {
            WriteValue(obj, writer, writer_is_private: true, depth: 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(object? obj, Utf8JsonWriter writer, bool writer_is_private, int depth)
    {
        if (depth > max_nesting_depth)
        {
            throw new JsonException(Convert.ToString(obj, CultureInfo.InvariantCulture) +
                "Max allowed object depth reached while trying to export from type " + obj?.GetType().FullName);
        }
        switch (obj)
        {
            case null:
                writer.WriteNullValue();
                return;
            case JsonNode node:
                if (writer_is_private)
                {
                    writer.WriteRawValue(node.ToJson(), skipInputValidation: true);
                }
                else
                {
                    node.WriteTo(writer);
                }
                return;
            case float single:
                JsonNumberText.WriteDouble(writer, single);
                return;
            case string text:
                writer.WriteStringValue(text);
                return;
            case double number:
                JsonNumberText.WriteDouble(writer, number);
                return;
            case int integer:
                writer.WriteNumberValue(integer);
                return;
            case bool truth:
                writer.WriteBooleanValue(truth);
                return;
            case long wide:
                writer.WriteNumberValue(wide);
                return;
            case Array array:
                writer.WriteStartArray();
                foreach (var element in array)
                {
                    WriteValue(element, writer, writer_is_private, depth + 1);
                }
                writer.WriteEndArray();
                return;
            case IList list:
                writer.WriteStartArray();
                foreach (var element in list)
                {
                    WriteValue(element, writer, writer_is_private, depth + 1);
                }
                writer.WriteEndArray();
                return;
            case IDictionary dictionary:
                WriteDictionary(dictionary, writer, writer_is_private, depth);
                return;
        }
        var type = obj.GetType();
        if (custom_exporters_table.TryGetValue(type, out var exporter) || base_exporters_table.TryGetValue(type, out exporter))
        {
            exporter(obj, writer);
            return;
        }
        if (type.IsEnum)
        {
            WriteEnum(obj, type, writer);
            return;
        }
        WriteRecord(obj, type, writer, writer_is_private, depth);
    }

    private static void WriteDictionary(IDictionary dictionary, Utf8JsonWriter writer, bool writer_is_private, int depth)
    {
        writer.WriteStartObject();
        var entries = dictionary.GetEnumerator();
        while (entries.MoveNext())
        {
            writer.WritePropertyName(Convert.ToString(entries.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            WriteValue(entries.Value, writer, writer_is_private, depth + 1);
        }
        writer.WriteEndObject();
    }

    private static void WriteEnum(object value, Type type, Utf8JsonWriter writer)
    {
        switch (Type.GetTypeCode(Enum.GetUnderlyingType(type)))
        {
            case TypeCode.Int64:
                writer.WriteNumberValue(unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)));
                break;
            case TypeCode.UInt64:
            case TypeCode.UInt32:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteNumberValue(Convert.ToInt32(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteRecord(object obj, Type type, Utf8JsonWriter writer, bool writer_is_private, int depth)
    {
        var members = AddTypeProperties(type);
        writer.WriteStartObject();
        foreach (var member in members)
        {
            if (!member.CanRead)
            {
                continue;
            }
            writer.WritePropertyName(member.Info.Name);
            WriteValue(member.GetValue(obj), writer, writer_is_private, depth + 1);
        }
        writer.WriteEndObject();
    }

    private static void RegisterBaseExporters()
    {
        base_exporters_table[typeof(byte)] = (obj, writer) => writer.WriteNumberValue((byte)obj);
        base_exporters_table[typeof(char)] = (obj, writer) => writer.WriteStringValue(((char)obj).ToString());
        base_exporters_table[typeof(DateTime)] = (obj, writer) =>
            writer.WriteStringValue(((DateTime)obj).ToString(datetime_format));
        base_exporters_table[typeof(decimal)] = (obj, writer) => writer.WriteNumberValue((decimal)obj);
        base_exporters_table[typeof(sbyte)] = (obj, writer) => writer.WriteNumberValue((sbyte)obj);
        base_exporters_table[typeof(short)] = (obj, writer) => writer.WriteNumberValue((short)obj);
        base_exporters_table[typeof(ushort)] = (obj, writer) => writer.WriteNumberValue((ushort)obj);
        base_exporters_table[typeof(uint)] = (obj, writer) => writer.WriteNumberValue((ulong)(uint)obj);
        base_exporters_table[typeof(ulong)] = (obj, writer) => writer.WriteNumberValue((ulong)obj);
    }
}
