using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>Writes one value through a JSON writer.</summary>
public delegate void ExporterFunc(object obj, Utf8JsonWriter writer);
