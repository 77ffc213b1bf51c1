using System.Collections;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

// Reading into existing objects in place: named members are overwritten, nested records keep their identity,
// lists and arrays are rebuilt, dictionaries gain entries; members the text does not name keep their values.
public static partial class Json
{
    /// <summary>
    /// Overwrites the members of <paramref name="obj"/> that the JSON object names. An empty text changes nothing;
    /// a null text fails; a value at the top that is not an object has no effect.
    /// </summary>
    public static void FromJsonOverwrite(string json, object? obj)
    {
        if (obj == null)
        {
            throw new JsonException("obj is null.");
        }
        var type = obj.GetType();
        FromJsonOverwrite(obj, type, new JsonReader(json), type.Name);
    }

    /// <summary>Reads one value into <paramref name="obj"/> (or a new object when it is null) and returns the value to store.</summary>
    internal static object? FromJsonOverwrite(object? obj, Type type, JsonReader reader, string propertyName)
    {
        if (type == typeof(JsonNode))
        {
            return ReadValue(NewNode, reader);
        }
        reader.Read();
        switch (reader.Token)
        {
            case JsonToken.Null:
                return NullFor(type, propertyName);
            case JsonToken.Int:
            case JsonToken.Long:
            case JsonToken.ULong:
            case JsonToken.Double:
            case JsonToken.String:
            case JsonToken.Boolean:
                return TryConvertScalar(reader.Value!, type, out var result) ? result : null;
            case JsonToken.ObjectStart:
                return OverwriteObject(obj, type, reader);
            case JsonToken.ArrayStart:
                return OverwriteArray(type, reader, propertyName);
            default:
                return null;
        }
    }

    private static object OverwriteObject(object? obj, Type type, JsonReader reader)
    {
        var metadata = AddObjectMetadata(type);
        var target = obj ?? Activator.CreateInstance(type)!;
        while (NextMember(reader) is { } name)
        {
            if (metadata.Properties.TryGetValue(name, out var member))
            {
                var current = member.GetValue(target);
                member.SetValue(target, FromJsonOverwrite(current, member.Type, reader, name));
            }
            else if (metadata.IsDictionary)
            {
                object key = metadata.HasKeyType ? CustomConvert(metadata.ElementKeytype, name) : name;
                ((IDictionary)target).Add(key, ReadValue(metadata.ElementType, reader));
            }
            else
            {
                reader.Skip();
            }
        }
        return target;
    }

    private static object OverwriteArray(Type type, JsonReader reader, string propertyName)
    {
        var metadata = AddArrayMetadata(type);
        if (metadata.IsArray)
        {
            var elementType = type.GetElementType()!;
            var values = new List<object?>();
            ReadElements(reader, () => FromJsonOverwrite(null, elementType, reader, propertyName), values.Add);
            return ToArray(elementType, values);
        }
        if (!metadata.IsList)
        {
            throw new JsonException("Type " + type.FullName + " can't act as an array,PropertyName:" + propertyName);
        }
        var list = (IList)Activator.CreateInstance(type)!;
        var listElement = metadata.ElementType;
        ReadElements(reader, () => FromJsonOverwrite(null, listElement, reader, propertyName), item => list.Add(item));
        return list;
    }
}
