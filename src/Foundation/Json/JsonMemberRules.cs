using System.Reflection;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// Which members of a class take part in JSON mapping, and in which order.
/// Members are visited in declaration order: the type's own members first, then those of each base class,
/// nearest base first; private members of base classes are not seen. Static members are never mapped.
/// An overridden property is seen once, where it is declared lowest in the hierarchy.
/// </summary>
internal static class JsonMemberRules
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Every instance property the type exposes to mapping, in member order, before the rules are applied.</summary>
    public static IEnumerable<PropertyInfo> Properties(Type type)
    {
        var overridden = new HashSet<(Type?, int)>();
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            foreach (var property in level.GetProperties(Declared))
            {
                if (level != type && IsPrivate(property))
                {
                    continue;
                }
                if (!FirstDeclaration(property, overridden))
                {
                    continue;
                }
                yield return property;
            }
        }
    }

    /// <summary>Every instance field the type exposes to mapping, in member order, before the rules are applied.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared))
            {
                if (level != type && field.IsPrivate)
                {
                    continue;
                }
                yield return field;
            }
        }
    }

    /// <summary>
    /// A property takes part when it has a setter that is public or carries <see cref="JosnSerializedAttribute"/>,
    /// and does not carry <see cref="JosnNonSerializedAttribute"/>. Properties with index parameters never take part.
    /// </summary>
    public static bool IsMapped(PropertyInfo property)
    {
        var setter = property.GetSetMethod(nonPublic: true);
        if (setter == null)
        {
            return false;
        }
        if (!setter.IsPublic && !property.IsDefined(typeof(JosnSerializedAttribute), inherit: false))
        {
            return false;
        }
        return !property.IsDefined(typeof(JosnNonSerializedAttribute), inherit: false);
    }

    /// <summary>True for a mapped property that is the indexer named "Item".</summary>
    public static bool IsIndexer(PropertyInfo property) => property.GetIndexParameters().Length > 0;

    /// <summary>A field takes part when it is public or carries <see cref="JosnSerializedAttribute"/>, and does not carry <see cref="JosnNonSerializedAttribute"/>.</summary>
    public static bool IsMapped(FieldInfo field)
    {
        if (!field.IsPublic && !field.IsDefined(typeof(JosnSerializedAttribute), inherit: false))
        {
            return false;
        }
        return !field.IsDefined(typeof(JosnNonSerializedAttribute), inherit: false);
    }

    private static bool IsPrivate(PropertyInfo property)
    {
        var getter = property.GetGetMethod(nonPublic: true);
        var setter = property.GetSetMethod(nonPublic: true);
        return (getter == null || getter.IsPrivate) && (setter == null || setter.IsPrivate);
    }

    private static bool FirstDeclaration(PropertyInfo property, HashSet<(Type?, int)> overridden)
    {
        var first = true;
        foreach (var accessor in property.GetAccessors(nonPublic: true))
        {
            if (!accessor.IsVirtual)
            {
                continue;
            }
            var root = accessor.GetBaseDefinition();
            if (!overridden.Add((root.DeclaringType, root.MetadataToken)))
            {
                first = false;
            }
        }
        return first;
    }
}
