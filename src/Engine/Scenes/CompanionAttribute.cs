using System.Collections.Concurrent;
using System.Reflection;

namespace Dunmoor.Engine.Scenes;

/// <summary>Declares components that are added together with the marked component class.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class CompanionAttribute(Type type) : Attribute
{
    private static readonly ConcurrentDictionary<Type, Type[]> Cache = new();

    public Type Type { get; } = type;

    internal static Type[] CompanionsOf(Type componentType) =>
        Cache.GetOrAdd(componentType, t => t.GetCustomAttributes<CompanionAttribute>(true).Select(a => a.Type).ToArray());

    /// <summary>True when a component of the type is declared as a companion of one already on the object.</summary>
    internal static bool IsCompanionOn(SceneObject obj, Type type) =>
        obj.Components.Any(c => CompanionsOf(c.GetType()).Contains(type));
}
