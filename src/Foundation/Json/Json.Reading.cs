using System.Text.Json;
using Dunmoor.Foundation.Json.Contracts;

namespace Dunmoor.Foundation.Json;

// Reading into new objects.
public static partial class Json
{
    /// <summary>
    /// A new <typeparamref name="T"/> read from the text; the empty value for a null or empty text or a JSON null.
    /// Text after the value fails.
    /// </summary>
    public static T? ToObject<T>(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return default;
        }
        using var text = JsonText.From(json);
        if (text.IsBlank)
        {
            return default;
        }
        try
        {
            var reader = text.Open();
            var value = JsonContractOf<T>.Value.Read(ref reader, default, inPlace: false, propertyName: null);
            JsonText.EnsureEnd(ref reader);
            return value;
        }
        catch (JsonException e) when (JsonText.IsReaderError(e))
        {
            throw JsonText.Plain(e);
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from the rest of a text stream.</summary>
    public static T? ToObject<T>(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var json = reader.ReadToEnd();
        return json.Length == 0 ? default : ToObject<T>(json);
    }

    /// <summary>A new <typeparamref name="T"/> read from the next value of the reader.</summary>
    public static T? ToObject<T>(JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!reader.TryResume(out var utf8))
        {
            return default;
        }
        try
        {
            if (!utf8.Read())
            {
                return default;
            }
            var value = JsonContractOf<T>.Value.Read(ref utf8, default, inPlace: false, propertyName: null);
            reader.Suspend(ref utf8);
            return value;
        }
        catch (JsonException e) when (JsonText.IsReaderError(e))
        {
            throw JsonText.Plain(e);
        }
    }
}
