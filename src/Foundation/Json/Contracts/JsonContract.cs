using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// How values of one type are read and written, built once per type. The untyped face serves values whose
/// type is known only at run time (elements of untyped collections, values held as a base type).
/// </summary>
internal abstract class JsonContract
{
    public abstract Type Type { get; }

    /// <summary>Reads the value that starts at the reader's current token.</summary>
    public abstract object? ReadBoxed(ref Utf8JsonReader reader, object? current, bool inPlace, string? propertyName);

    /// <summary>Writes a value that is not null; the caller has checked the depth.</summary>
    public abstract void WriteBoxed(object value, Utf8JsonWriter writer, bool writerIsPrivate, int depth);

    /// <summary>
    /// Builds ahead what writing a value of exactly this type uses, and does the same for the declared types it holds;
    /// <paramref name="seen"/> holds the types already visited.
    /// </summary>
    public virtual void PrepareWriting(HashSet<Type> seen)
    {
    }

    /// <summary>Overwrites <paramref name="target"/> from a whole text; only an object at the top has an effect.</summary>
    public abstract void OverwriteRoot(object target, ref Utf8JsonReader reader, string propertyName);
}
