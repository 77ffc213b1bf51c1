using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>Typed form of <see cref="ExporterFunc"/>.</summary>
public delegate void ExporterFunc<in T>(T obj, Utf8JsonWriter writer);
