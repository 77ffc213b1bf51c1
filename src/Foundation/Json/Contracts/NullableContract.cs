/*
 * Reads and writes T? by handing everything but null to the contract of T, which is looked up on
 * first use and kept.
 */
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>A value that may be empty: JSON null gives the empty value, anything else reads as the underlying type.</summary>
internal sealed class NullableContract<T> : JsonContract<T?>
    where T : struct
{
    private JsonContract<T>? inner;

    private JsonContract<T> Inner => inner ??= JsonContractOf<T>.Value;

    protected override T? ReadNull(string? propertyName) => null;

    /// <summary>
    /// An empty current value is passed on as the default of T, so an in-place read then starts
    /// from zeroed members.
    /// </summary>
    protected override T? ReadObject(ref Utf8JsonReader reader, T? current, bool inPlace, string? propertyName) =>
        Inner.Read(ref reader, current.GetValueOrDefault(), inPlace, propertyName);

    protected override T? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName) =>
        Inner.Read(ref reader, default, inPlace, propertyName);

    public override void PrepareWriting(HashSet<Type> seen) => Inner.PrepareWriting(seen);

    /// <summary>
    /// Value throws on an empty value, so callers must write null themselves.
    /// </summary>
    public override void Write(T? value, Utf8JsonWriter writer, bool writerIsPrivate, int depth) =>
        Inner.Write(value!.Value, writer, writerIsPrivate, depth);
}
