using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// The typed contract of <typeparamref name="T"/>. Reading starts on the value's first token and ends on its last.
/// <c>inPlace</c> selects the rules of the in-place reading: a scalar that does not convert gives the empty value
/// instead of failing, and errors name <c>propertyName</c>.
/// </summary>
internal abstract class JsonContract<T> : JsonContract
{
    public override Type Type => typeof(T);

    public T? Read(ref Utf8JsonReader reader, T? current, bool inPlace, string? propertyName) => reader.TokenType switch
    {
        JsonTokenType.Null => ReadNull(inPlace ? propertyName : null),
        JsonTokenType.StartObject => ReadObject(ref reader, current, inPlace, propertyName),
        JsonTokenType.StartArray => ReadArray(ref reader, inPlace, propertyName),
        _ => ReadScalar(ref reader, inPlace),
    };

    /// <summary>Writes a value that is not null at a depth already checked.</summary>
    public abstract void Write(T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth);

    public override object? ReadBoxed(ref Utf8JsonReader reader, object? current, bool inPlace, string? propertyName) =>
        Read(ref reader, current is T typed ? typed : default, inPlace, propertyName);

    public override void WriteBoxed(object value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) =>
        Write((T)value, writer, writerIsPrivate, depth);

    public override void OverwriteRoot(object target, ref Utf8JsonReader reader, string propertyName)
    {
        if (!typeof(T).IsValueType)
        {
            Read(ref reader, (T)target, inPlace: true, propertyName);
            return;
        }
        // A boxed value record is filled inside its box, as the caller holds the box.
        ref var boxed = ref Unsafe.As<StrongBox<T>>(target).Value!;
        var isObject = reader.TokenType == JsonTokenType.StartObject;
        var result = Read(ref reader, boxed, inPlace: true, propertyName);
        if (isObject)
        {
            boxed = result!;
        }
    }

    protected virtual T? ReadNull(string? propertyName) => Json.NullFor(typeof(T), propertyName) is T value ? value : default;

    protected virtual T? ReadObject(ref Utf8JsonReader reader, T? current, bool inPlace, string? propertyName) =>
        throw Json.CannotActAsObject(typeof(T), inPlace ? propertyName : null);

    protected virtual T? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName) =>
        throw Json.CannotActAsArray(typeof(T), inPlace, propertyName);

    protected virtual T? ReadScalar(ref Utf8JsonReader reader, bool inPlace) => ReadScalarGeneral(ref reader, inPlace);

    /// <summary>The general scalar conversion: importers, enumeration numbers, implicit conversions.</summary>
    protected static T? ReadScalarGeneral(ref Utf8JsonReader reader, bool inPlace)
    {
        var value = JsonValues.Boxed(ref reader);
        if (Json.TryConvertScalar(value, typeof(T), out var result))
        {
            return result is null ? default : (T)result;
        }
        return inPlace ? default : throw Json.CannotAssign(value, typeof(T));
    }
}
