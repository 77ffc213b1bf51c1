/*
 * Converts between JSON objects and dictionaries. Reading takes a name, turns it into a key, then
 * hands the value to the contract of the value type, which leaves the reader on the value's last
 * token so the loop can step to the next name. String and int keys have direct paths both ways;
 * other key types go through the general conversions.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// Maps: read from JSON objects, each member name converted to the key type and each value read as a new value;
/// the in-place reading adds to the map already held. Written as objects whose member names are the keys' text.
/// </summary>
internal sealed class DictionaryContract<TKey, TValue> : JsonContract<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    private JsonContract<TValue>? value;

    private JsonContract<TValue> Value => value ??= JsonContractOf<TValue>.Value;

    protected override Dictionary<TKey, TValue>? ReadObject(
        ref Utf8JsonReader reader, Dictionary<TKey, TValue>? current, bool inPlace, string? propertyName)
    {
        var contract = Value;
        // In-place reading fills the caller's own map, so entries the JSON does not name stay in
        // it.
        var map = inPlace && current != null ? current : new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = ReadKey(ref reader);
            reader.Read();
            // Values are read with inPlace off even when the map itself is filled in place, so a
            // scalar that does not convert throws instead of becoming the empty value.
            var item = typeof(TValue) == typeof(string)
                ? (TValue?)(object?)((StringContract)(object)contract).ReadText(ref reader)
                : contract.Read(ref reader, default, inPlace: false, propertyName: null);
            // Add throws on a key already present, whether it is repeated in the JSON or was in
            // the map before. With int keys, "7" and "07" clash.
            map.Add(key, item!);
        }
        return map;
    }

    public override void PrepareWriting(HashSet<Type> seen) => Value.PrepareWriting(seen);

    public override void Write(Dictionary<TKey, TValue> value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        var contract = Value;
        writer.WriteStartObject();
        foreach (var pair in value)
        {
            WriteKey(pair.Key, writer);
            JsonWrite.Value(contract, pair.Value, writer, writerIsPrivate, depth + 1);
        }
        writer.WriteEndObject();
    }

    private static TKey ReadKey(ref Utf8JsonReader reader)
    {
        if (typeof(TKey) == typeof(string))
        {
            var text = JsonValues.GetString(ref reader);
            // The typeof test proves TKey is string, so the reference is reinterpreted without a
            // cast through object; the int branch avoids boxing the same way.
            return Unsafe.As<string, TKey>(ref text);
        }
        if (typeof(TKey) == typeof(int) && !Json.HasCustomImporters)
        {
            Span<char> text = stackalloc char[64];
            // A name whose raw form exceeds 64 bytes is not copied and falls through to the
            // general conversion below.
            if (JsonValues.TryCopyString(ref reader, text, out var length))
            {
                var number = int.Parse(text[..length], NumberStyles.Integer, CultureInfo.CurrentCulture);
                return Unsafe.As<int, TKey>(ref number);
            }
        }
        return (TKey)Json.CustomConvert(typeof(TKey), JsonValues.GetString(ref reader));
    }

    private static void WriteKey(TKey key, Utf8JsonWriter writer)
    {
        if (typeof(TKey) == typeof(string))
        {
            writer.WritePropertyName(Unsafe.As<TKey, string>(ref key));
            return;
        }
        if (typeof(TKey) == typeof(int))
        {
            // The longest int, -2147483648, takes 11 characters, so 16 are enough.
            Span<char> text = stackalloc char[16];
            Unsafe.As<TKey, int>(ref key).TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
            writer.WritePropertyName(text[..length]);
            return;
        }
        writer.WritePropertyName(Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty);
    }
}
