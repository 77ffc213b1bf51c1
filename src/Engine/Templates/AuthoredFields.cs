using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>The authored fields of a class, found once per class and cached.</summary>
internal static class AuthoredFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyList<(string Key, FieldInfo Field)>> Cache = new();

    /// <summary>
    /// Components: the fields marked <see cref="AuthoredAttribute"/> of the class and its bases, and the
    /// backing fields of marked auto-properties (keyed by the property's name).
    /// Plain data classes nested in settings: their public fields and the marked ones.
    /// </summary>
    public static IReadOnlyList<(string Key, FieldInfo Field)> Of(Type type) => Cache.GetOrAdd(type, Scan);

    public static FieldInfo? Find(Type type, string key)
    {
        // By index: the list is read through its interface, whose enumerator would be boxed at every setting.
        var fields = Of(type);
        for (var i = 0; i < fields.Count; i++)
        {
            if (fields[i].Key == key) return fields[i].Field;
        }
        for (var i = 0; i < fields.Count; i++)
        {
            if (string.Equals(fields[i].Key, key, StringComparison.OrdinalIgnoreCase)) return fields[i].Field;
        }
        return null;
    }

    private static IReadOnlyList<(string, FieldInfo)> Scan(Type type)
    {
        var isComponent = typeof(Component).IsAssignableFrom(type);
        var list = new List<(string, FieldInfo)>();
        var seen = new HashSet<string>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            CheckMarkedProperties(t);
            foreach (var f in t.GetFields(Declared))
            {
                var property = PropertyBackedBy(t, f);
                var attr = f.GetCustomAttribute<AuthoredAttribute>() ?? property?.GetCustomAttribute<AuthoredAttribute>(inherit: false);
                if (attr == null && (isComponent || !f.IsPublic || f.IsInitOnly)) continue;
                var key = attr?.Key ?? property?.Name ?? f.Name;
                if (seen.Add(key)) list.Add((key, f));
            }
        }
        return list;
    }

    /// <summary>The property whose compiler-made backing field this is, or null for a declared field.</summary>
    private static PropertyInfo? PropertyBackedBy(Type type, FieldInfo field)
    {
        var name = field.Name;
        if (!name.StartsWith('<') || !name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return null;
        if (!field.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) return null;
        return type.GetProperty(name[1..name.IndexOf('>')], Declared);
    }

    /// <summary>A mark on a property with no backing field would fill nothing: that is a fault in the class.</summary>
    private static void CheckMarkedProperties(Type type)
    {
        foreach (var p in type.GetProperties(Declared))
        {
            if (!p.IsDefined(typeof(AuthoredAttribute), inherit: false)) continue;
            if (type.GetField($"<{p.Name}>k__BackingField", Declared) == null)
            {
                throw new InvalidOperationException(
                    $"{type.Name}.{p.Name} is marked [Authored] but has no backing field; mark an auto-property or a field.");
            }
        }
    }
}
