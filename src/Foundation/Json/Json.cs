using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// The JSON object mapper: writes any value as compact JSON text and reads JSON text into new objects,
/// into <see cref="JsonNode"/> trees, or into existing objects in place. Members are chosen by the rules of
/// <see cref="JsonMemberRules"/>: settable properties first, then fields, each in member order.
/// Errors are <see cref="JsonException"/> unless a conversion fails with its own error.
/// Safe to call from any thread: the metadata caches and the shared writer are guarded.
/// </summary>
public static partial class Json
{
    private static readonly Lock array_metadata_lock = new();
    private static readonly Lock conv_ops_lock = new();
    private static readonly Lock object_metadata_lock = new();
    private static readonly Lock type_properties_lock = new();
    private static readonly Lock static_writer_lock = new();

    /// <summary>The deepest nesting the writer accepts: values at depths 0 to 100 are written.</summary>
    internal const int max_nesting_depth = 100;

    // Lookups are lock-free; the concurrent maps make them safe while another thread inserts.
    private static readonly ConcurrentDictionary<Type, ArrayMetadata> array_metadata = new();
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<Type, MethodInfo?>> conv_ops = new();
    private static readonly ConcurrentDictionary<Type, ObjectMetadata> object_metadata = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<PropertyMetadata>> type_properties = new();

    private static readonly ArrayBufferWriter<byte> static_buffer = new(4096);
    private static readonly Utf8JsonWriter static_writer = new(static_buffer, JsonWriterSettings.Options);
    private static bool static_writer_busy;

    /// <summary>True while any importer or exporter is registered by a caller; the typed readers and writers then take the general route.</summary>
    internal static volatile bool HasCustomImporters;
    internal static volatile bool HasCustomExporters;

    private static readonly DateTimeFormatInfo datetime_format = DateTimeFormatInfo.InvariantInfo;

    private static readonly Dictionary<Type, ExporterFunc> base_exporters_table = new();
    private static readonly ConcurrentDictionary<Type, ExporterFunc> custom_exporters_table = new();
    private static readonly Dictionary<Type, Dictionary<Type, ImporterFunc>> base_importers_table = new();
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<Type, ImporterFunc>> custom_importers_table = new();

    static Json()
    {
        RegisterBaseExporters();
        RegisterBaseImporters();
    }
}
