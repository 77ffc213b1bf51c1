using System.Collections;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

// Reading into new objects.
public static partial class Json
{
    /// <summary>A new <typeparamref name="T"/> read from the text; the empty value for a null or empty text or a JSON null.</summary>
    public static T? ToObject<T>(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return default;
        }
        return ToObject<T>(new JsonReader(json));
    }

    /// <summary>A new <typeparamref name="T"/> read from the rest of a text stream.</summary>
    public static T? ToObject<T>(TextReader reader) => ToObject<T>(new JsonReader(reader));

    /// <summary>A new <typeparamref name="T"/> read from the next value of the reader.</summary>
    public static T? ToObject<T>(JsonReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var value = ReadValue(typeof(T), reader);
        return value == null ? default : (T)value;
    }

    /// <summary>Reads one value into a new object of <paramref name="type"/>; null at the end of an array or object.</summary>
    internal static object? ReadValue(Type type, JsonReader reader)
    {
        if (type == typeof(JsonNode))
        {
            return ReadValue(NewNode, reader);
        }
        reader.Read();
        switch (reader.Token)
        {
            case JsonToken.None:
            case JsonToken.PropertyName:
            case JsonToken.ObjectEnd:
            case JsonToken.ArrayEnd:
                return null;
            case JsonToken.Null:
                return NullFor(type, propertyName: null);
            case JsonToken.ArrayStart:
                return ReadNewArray(type, reader);
            case JsonToken.ObjectStart:
                return ReadNewObject(type, reader);
            default:
                var value = reader.Value!;
                return TryConvertScalar(value, type, out var result) ? result : throw CannotAssign(value, type);
        }
    }

    private static object ReadNewArray(Type type, JsonReader reader)
    {
        var metadata = AddArrayMetadata(type);
        if (metadata.IsArray)
        {
            var elementType = type.GetElementType()!;
            var values = new List<object?>();
            ReadElements(reader, () => ReadValue(elementType, reader), values.Add);
            return ToArray(elementType, values);
        }
        if (!metadata.IsList)
        {
            throw new JsonException("Type " + type.FullName + " can't act as an array - " + reader.Value);
        }
        var list = (IList)Activator.CreateInstance(type)!;
        var listElement = metadata.ElementType;
        ReadElements(reader, () => ReadValue(listElement, reader), item => list.Add(item));
        return list;
    }

    private static object ReadNewObject(Type type, JsonReader reader)
    {
        var metadata = AddObjectMetadata(type);
        var instance = Activator.CreateInstance(type)!;
        while (NextMember(reader) is { } name)
        {
            if (metadata.Properties.TryGetValue(name, out var member))
            {
                member.SetValue(instance, ReadValue(member.Type, reader));
            }
            else if (metadata.IsDictionary)
            {
                // Keys convert to the key type when it is known, so maps with number keys read back.
                object key = metadata.HasKeyType ? CustomConvert(metadata.ElementKeytype, name) : name;
                ((IDictionary)instance).Add(key, ReadValue(metadata.ElementType, reader));
            }
            else
            {
                reader.Skip();
            }
        }
        return instance;
    }

    /// <summary>Reads elements until the read that ends on the array's end.</summary>
    private static void ReadElements(JsonReader reader, Func<object?> readOne, Action<object?> add)
    {
        while (true)
        {
            var item = readOne();
            if (item == null && reader.Token == JsonToken.ArrayEnd)
            {
                return;
            }
            if (item == null && reader.Token == JsonToken.None)
            {
                throw new JsonException("The JSON text ended inside an array.");
            }
            add(item);
        }
    }

    /// <summary>The next member name of an object, or null at its end.</summary>
    private static string? NextMember(JsonReader reader)
    {
        reader.Read();
        return reader.Token switch
        {
            JsonToken.ObjectEnd => null,
            JsonToken.PropertyName => (string)reader.Value!,
            _ => throw new JsonException("Expected a member name or the end of an object, found " + reader.Token + "."),
        };
    }

    private static Array ToArray(Type elementType, List<object?> values)
    {
        var array = Array.CreateInstance(elementType, values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            array.SetValue(values[i], i);
        }
        return array;
    }
}
