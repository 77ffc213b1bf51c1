/*
 * Reads and writes one type T through a table of its members, or through IList and IDictionary
 * when T implements them. ReadObject matches each property name against the table and lets the
 * member read its value; ReadArray collects elements into an array or a new list; Write tries
 * collection, then exporter, then members. The reading table and the writing list are built on
 * first use and kept in the instance. Both read loops rely on nested reads leaving the reader on
 * the last token of the value.
 */
using System.Collections;
using System.Reflection.Emit;
using System.Text.Json;

namespace Dunmoor.Foundation.Json.Contracts;

/// <summary>
/// Records (classes and value records read member by member), and the types no other contract takes:
/// other lists and maps, interfaces and the any-value type, handled through the general collection interfaces.
/// </summary>
internal sealed class RecordContract<T> : JsonContract<T>
{
    private static readonly bool IsList = typeof(IList).IsAssignableFrom(typeof(T));
    private static readonly bool IsDictionary = typeof(IDictionary).IsAssignableFrom(typeof(T));
    private static readonly bool HasBaseExporter = Json.ExporterFor(typeof(T)) != null;

    private readonly Func<T>? create = Factory();
    private RecordMembers<T>? reading;
    private JsonMember<T>[]? writing;

    protected override T? ReadObject(ref Utf8JsonReader reader, T? current, bool inPlace, string? propertyName)
    {
        if (IsList)
        {
            // Collections are read only from JSON arrays: their own properties (a capacity) never come from the text.
            throw Json.CannotActAsObject(typeof(T), inPlace ? propertyName : null);
        }
        var members = reading ??= Reading();
        T target;
        // Members absent from the text keep their values in an in-place read. A value record is
        // only copied into target, so the caller has to store the returned result.
        if (inPlace && current is not null)
        {
            target = current;
        }
        else
        {
            target = create != null ? create() : throw Json.CannotActAsObject(typeof(T), inPlace ? propertyName : null);
        }
        // A guess at the following member: with members a, b, c, text in that order moves it
        // through 0, 1, 2, 3, while meeting c first sets it straight to 3.
        var next = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = members.Find(ref reader, ref next);
            if (member != null)
            {
                reader.Read();
                if (inPlace)
                {
                    member.Overwrite(ref target, ref reader);
                }
                else
                {
                    member.ReadNew(ref target, ref reader);
                }
            }
            else if (IsDictionary)
            {
                // The reader must still be on the name here, because AddEntry takes the key from
                // it before moving to the value.
                AddEntry((IDictionary)target!, members.Metadata, ref reader);
            }
            else
            {
                // From a property name, Skip moves to the value and past its children, so the
                // loop's next Read finds another name or the closing brace.
                reader.Skip();
            }
        }
        return target;
    }

    protected override T? ReadArray(ref Utf8JsonReader reader, bool inPlace, string? propertyName)
    {
        var metadata = Json.AddArrayMetadata(typeof(T));
        if (metadata.IsArray)
        {
            var elementType = typeof(T).GetElementType()!;
            // The length is known only at the end of the JSON array, so values are gathered boxed
            // and then copied; SetValue turns a null into the zero value for value-type elements.
            var values = new List<object?>();
            ReadElements(ref reader, JsonContracts.For(elementType), values, inPlace, propertyName);
            var array = Array.CreateInstance(elementType, values.Count);
            for (var i = 0; i < values.Count; i++)
            {
                array.SetValue(values[i], i);
            }
            return (T)(object)array;
        }
        // List interfaces and abstract lists fail here, since they have no create delegate.
        if (!metadata.IsList || create == null)
        {
            throw Json.CannotActAsArray(typeof(T), inPlace, propertyName);
        }
        // A new list is made even when reading in place; the previous one is neither extended nor
        // cleared.
        var list = create()!;
        ReadElements(ref reader, JsonContracts.For(metadata.ElementType), (IList)list, inPlace, propertyName);
        return list;
    }

    public override void Write(T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        // The value's type is exactly T here, so the type tells whether it is a collection (looking at a value
        // record as one would box it).
        if ((IsList || IsDictionary) && WriteCollection(value, writer, writerIsPrivate, depth))
        {
            return;
        }
        // The lookup runs only when T had an exporter at type initialisation or custom ones exist,
        // so other records skip it on each write.
        if ((HasBaseExporter || Json.HasCustomExporters) && Json.ExporterFor(typeof(T)) is { } exporter)
        {
            exporter(value!, writer);
            return;
        }
        var members = writing ??= Writing();
        writer.WriteStartObject();
        foreach (var member in members)
        {
            if (member.CanRead)
            {
                writer.WritePropertyName(member.EncodedName);
                member.Write(ref value, writer, writerIsPrivate, depth + 1);
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>The writing list and its members' contracts; a collection of this kind holds values only known when written.</summary>
    public override void PrepareWriting(HashSet<Type> seen)
    {
        // The set stops endless recursion: a type with a member of its own type adds itself once
        // and returns on the second visit.
        if (IsList || IsDictionary || !seen.Add(typeof(T)))
        {
            return;
        }
        var members = writing ??= Writing();
        foreach (var member in members)
        {
            if (member.CanRead)
            {
                member.PrepareWriting(seen);
            }
        }
    }

    private static bool WriteCollection(T value, Utf8JsonWriter writer, bool writerIsPrivate, int depth)
    {
        switch (value)
        {
            // Tested before IDictionary, so a type that implements both is written as an array.
            case IList list:
                writer.WriteStartArray();
                foreach (var item in list)
                {
                    JsonWrite.Boxed(item, writer, writerIsPrivate, depth + 1);
                }
                writer.WriteEndArray();
                return true;
            case IDictionary dictionary:
                Json.WriteDictionary(dictionary, writer, writerIsPrivate, depth);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The reading table; the writing list is taken from it when not yet made, so both share one set of accessors.</summary>
    private RecordMembers<T> Reading()
    {
        var members = new RecordMembers<T>(Json.AddObjectMetadata(typeof(T)));
        writing ??= members.Writing;
        return members;
    }

    /// <summary>
    /// Starts with the reader on the opening bracket and stops on the closing one. Elements get
    /// null as their current value, even in an in-place read.
    /// </summary>
    private static void ReadElements(ref Utf8JsonReader reader, JsonContract element, IList into, bool inPlace, string? propertyName)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            into.Add(element.ReadBoxed(ref reader, null, inPlace, propertyName));
        }
    }

    private static void AddEntry(IDictionary target, ObjectMetadata metadata, ref Utf8JsonReader reader)
    {
        var name = JsonValues.GetString(ref reader);
        var key = metadata.HasKeyType ? Json.CustomConvert(metadata.ElementKeytype, name) : name;
        reader.Read();
        // Add, unlike the indexer, throws on a repeated key in the standard dictionaries, also
        // when the key was in the map before an in-place read.
        target.Add(key, JsonContracts.For(metadata.ElementType).ReadBoxed(ref reader, null, inPlace: false, propertyName: null));
    }

    private static JsonMember<T>[] Writing()
    {
        var list = Json.AddTypeProperties(typeof(T));
        var members = new JsonMember<T>[list.Count];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = JsonMember<T>.Create(list[i]);
        }
        return members;
    }

    /// <summary>Public construction without arguments; none for interfaces, abstract classes and classes without it.</summary>
    private static Func<T>? Factory()
    {
        var type = typeof(T);
        if (type.IsValueType)
        {
            // Gives a zeroed value, or runs the parameterless constructor if the struct declares
            // one.
            return Activator.CreateInstance<T>;
        }
        var constructor = type.IsAbstract ? null : type.GetConstructor(Type.EmptyTypes);
        if (constructor == null)
        {
            return null;
        }
        var method = new DynamicMethod("new_" + type.Name, type, Type.EmptyTypes, typeof(RecordContract<T>).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T>>();
    }
}
