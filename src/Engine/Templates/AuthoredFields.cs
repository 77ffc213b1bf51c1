using System.Collections.Concurrent;
using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>The authored fields of a class, found once per class and cached.</summary>
internal static class AuthoredFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<(string Key, FieldInfo Field)>> Cache = new();

    /// <summary>
    /// Components: the fields marked <see cref="AuthoredAttribute"/> of the class and its bases.
    /// Plain data classes nested in settings: their public fields and the marked ones.
    /// </summary>
    public static IReadOnlyList<(string Key, FieldInfo Field)> Of(Type type) => Cache.GetOrAdd(type, Scan);

    public static FieldInfo? Find(Type type, string key)
    {
        var fields = Of(type);
        foreach (var f in fields)
        {
            if (f.Key == key) return f.Field;
        }
        foreach (var f in fields)
        {
            if (string.Equals(f.Key, key, StringComparison.OrdinalIgnoreCase)) return f.Field;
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
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attr = f.GetCustomAttribute<AuthoredAttribute>();
                if (attr == null && (isComponent || !f.IsPublic || f.IsInitOnly)) continue;
                var key = attr?.Key ?? f.Name;
                if (seen.Add(key)) list.Add((key, f));
            }
        }
        return list;
    }
}
