using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.Json.Contracts;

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
                JsonWrite.Boxed(obj, static_writer, writerIsPrivate: true, depth: 0);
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
        JsonWrite.Boxed(obj, writer, writerIsPrivate: false, depth: 0);
    }

    /// <summary>
    /// Builds ahead what writing a value of exactly <paramref name="type"/> uses: its contract, its members' accessors,
    /// and the same for the declared types of its members, list elements and map values, so that the first write of
    /// such a value builds nothing. Values held as a base type or interface are prepared when first written.
    /// </summary>
    public static void PrepareWriting(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        JsonContracts.For(type).PrepareWriting(new HashSet<Type>());
    }

    /// <summary>Registers how values of exactly type <typeparamref name="T"/> are written, replacing an earlier exporter.</summary>
    public static void RegisterExporter<T>(ExporterFunc<T> exporter)
    {
        ArgumentNullException.ThrowIfNull(exporter);
        custom_exporters_table[typeof(T)] = (obj, writer) => exporter((T)obj, writer);
        HasCustomExporters = true;
    }

    /// <summary>Removes every exporter registered through <see cref="RegisterExporter{T}"/>; the built-in ones stay.</summary>
    public static void UnregisterExporters()
    {
        custom_exporters_table.Clear();
        HasCustomExporters = false;
    }

    private static string ToJsonWithOwnWriter(object? obj)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonWriterSettings.Options))
        {
            JsonWrite.Boxed(obj, writer, writerIsPrivate: true, depth: 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The depth error of the writer, naming the value and its type.</summary>
    internal static JsonException WriteDepthError(object? obj) =>
        new(Convert.ToString(obj, CultureInfo.InvariantCulture) +
            "Max allowed object depth reached while trying to export from type " + obj?.GetType().FullName);

    /// <summary>The exporter of exactly <paramref name="type"/>: a registered one first, then a built-in one.</summary>
    internal static ExporterFunc? ExporterFor(Type type)
    {
        if (HasCustomExporters && custom_exporters_table.TryGetValue(type, out var exporter))
        {
            return exporter;
        }
        return base_exporters_table.GetValueOrDefault(type);
    }

    /// <summary>Exports the value when an exporter is registered for exactly its type.</summary>
    internal static bool TryExport(object value, Type type, Utf8JsonWriter writer)
    {
        if (ExporterFor(type) is not { } exporter)
        {
            return false;
        }
        exporter(value, writer);
        return true;
    }

    internal static void WriteDictionary(IDictionary dictionary, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        writer.WriteStartObject();
        var entries = dictionary.GetEnumerator();
        while (entries.MoveNext())
        {
            writer.WritePropertyName(Convert.ToString(entries.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            JsonWrite.Boxed(entries.Value, writer, writerIsPrivate, depth + 1);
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
