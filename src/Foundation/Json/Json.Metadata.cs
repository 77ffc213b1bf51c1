/*
 * Reflects over types and caches what JSON mapping needs to know about them: a name-keyed member
 * table for reading, an ordered member list for writing, and an element type with array and list
 * flags for sequences. Each builder first looks in its cache, then reflects through
 * JsonMemberRules, then calls GetOrAdd under that cache's lock. Two threads may therefore build
 * the same entry at once, but both get back the instance inserted first, so use the returned value
 * and not a locally built one. GetConvOp follows the same path for implicit conversion operators,
 * with an inner map per target type.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

// Type metadata: built once per type outside any lock, inserted under the cache's lock, first insertion wins.
public static partial class Json
{
    /// <summary>Makes sure the reading table of <paramref name="type"/> is cached, and returns it.</summary>
    internal static ObjectMetadata AddObjectMetadata(Type type)
    {
        if (object_metadata.TryGetValue(type, out var cached))
        {
            return cached;
        }
        Type? keyType = null;
        Type? elementType = null;
        // This tests the non-generic IDictionary, so a type that implements only the generic
        // interface is not flagged and gets no key type.
        var isDictionary = typeof(IDictionary).IsAssignableFrom(type);
        if (isDictionary)
        {
            (keyType, elementType) = DictionaryTypes(type);
        }
        var properties = new Dictionary<string, PropertyMetadata>(StringComparer.Ordinal);
        foreach (var property in JsonMemberRules.Properties(type))
        {
            if (!JsonMemberRules.IsMapped(property))
            {
                continue;
            }
            if (JsonMemberRules.IsIndexer(property))
            {
                var index = property.GetIndexParameters();
                // A string indexer sets the element type even on a type that is no dictionary, and
                // replaces what DictionaryTypes found. Dictionary<string, int> gets int from both;
                // an int-keyed one keeps the earlier result. Indexers never enter the member
                // table.
                if (property.Name == "Item" && index.Length == 1 && index[0].ParameterType == typeof(string))
                {
                    elementType = property.PropertyType;
                }
                continue;
            }
            AddMember(type, properties, new PropertyMetadata(property, property.PropertyType, IsField: false));
        }
        foreach (var field in JsonMemberRules.Fields(type))
        {
            if (JsonMemberRules.IsMapped(field))
            {
                AddMember(type, properties, new PropertyMetadata(field, field.FieldType, IsField: true));
            }
        }
        // A name clash throws before this point, so nothing is cached and the next call for the
        // type fails again.
        var metadata = new ObjectMetadata(elementType, keyType, isDictionary, properties);
        lock (object_metadata_lock)
        {
            return object_metadata.GetOrAdd(type, metadata);
        }
    }

    /// <summary>Makes sure the writing list of <paramref name="type"/> is cached, and returns it.</summary>
    internal static IReadOnlyList<PropertyMetadata> AddTypeProperties(Type type)
    {
        if (type_properties.TryGetValue(type, out var cached))
        {
            return cached;
        }
        // List order is output order: properties first, then fields, each in the order
        // JsonMemberRules yields them.
        var list = new List<PropertyMetadata>();
        foreach (var property in JsonMemberRules.Properties(type))
        {
            if (property.Name != "Item" && !JsonMemberRules.IsIndexer(property) && JsonMemberRules.IsMapped(property))
            {
                list.Add(new PropertyMetadata(property, property.PropertyType, IsField: false));
            }
        }
        foreach (var field in JsonMemberRules.Fields(type))
        {
            if (JsonMemberRules.IsMapped(field))
            {
                list.Add(new PropertyMetadata(field, field.FieldType, IsField: true));
            }
        }
        lock (type_properties_lock)
        {
            return type_properties.GetOrAdd(type, list);
        }
    }

    /// <summary>Makes sure the array entry of <paramref name="type"/> is cached, and returns it.</summary>
    internal static ArrayMetadata AddArrayMetadata(Type type)
    {
        if (array_metadata.TryGetValue(type, out var cached))
        {
            return cached;
        }
        // Stays null without a mapped int indexer. List<int> gives int, while int[] has no Item
        // property and gives null with the array flag set.
        Type? elementType = null;
        foreach (var property in JsonMemberRules.Properties(type))
        {
            if (property.Name != "Item" || !JsonMemberRules.IsMapped(property))
            {
                continue;
            }
            var index = property.GetIndexParameters();
            if (index.Length == 1 && index[0].ParameterType == typeof(int))
            {
                elementType = property.PropertyType;
            }
        }
        var metadata = new ArrayMetadata(elementType, type.IsArray, typeof(IList).IsAssignableFrom(type));
        lock (array_metadata_lock)
        {
            return array_metadata.GetOrAdd(type, metadata);
        }
    }

    /// <summary>The public implicit conversion declared on <paramref name="t1"/> from <paramref name="t2"/>, or null; each pair is looked up once.</summary>
    internal static MethodInfo? GetConvOp(Type t1, Type t2)
    {
        System.Collections.Concurrent.ConcurrentDictionary<Type, MethodInfo?> inner;
        lock (conv_ops_lock)
        {
            inner = conv_ops.GetOrAdd(t1, _ => new System.Collections.Concurrent.ConcurrentDictionary<Type, MethodInfo?>());
        }
        // A stored null is a hit too: it records that the pair has no operator, which spares a
        // second scan.
        if (inner.TryGetValue(t2, out var known))
        {
            return known;
        }
        MethodInfo? found = null;
        foreach (var method in t1.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // The return type must be t1 itself, which skips operators converting from t1 to
            // something else. The parameter must match exactly as well: an operator taking long is
            // not found for int.
            if (method.Name != "op_Implicit" || method.ReturnType != t1)
            {
                continue;
            }
            var parameters = method.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType == t2)
            {
                found = method;
                break;
            }
        }
        lock (conv_ops_lock)
        {
            return inner.GetOrAdd(t2, found);
        }
    }

    private static void AddMember(Type type, Dictionary<string, PropertyMetadata> properties, PropertyMetadata member)
    {
        // Names compare ordinally, so "Id" and "id" are separate members. A property and a field
        // with the same name clash, and the failure surfaces as a JsonException.
        if (!properties.TryAdd(member.Info.Name, member))
        {
            throw new JsonException("ArgumentException: An " + type.Name + "->" + member.Info.Name +
                " with the same key already exists in the dictionary.");
        }
    }

    /// <summary>
    /// Key and value types of a dictionary: those of the generic dictionary interface it implements,
    /// else the two type arguments of a generic type with exactly two; unknown otherwise.
    /// </summary>
    private static (Type? Key, Type? Value) DictionaryTypes(Type type)
    {
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                var arguments = face.GetGenericArguments();
                return (arguments[0], arguments[1]);
            }
        }
        // Reached when no generic dictionary interface is implemented; the two arguments are taken
        // as key, then value. Hashtable is not generic, so it ends with both unknown.
        if (type.IsGenericType && type.GetGenericArguments() is { Length: 2 } pair)
        {
            return (pair[0], pair[1]);
        }
        return (null, null);
    }
}
