using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>Component classes by name, found in the loaded assemblies (assemblies loaded later are scanned on demand).</summary>
public static class ComponentRegistry
{
    private static readonly TypeRegistry Types = new(typeof(Component));

    /// <summary>Finds a component class by its simple or full name; null when unknown or ambiguous.</summary>
    public static Type? Find(string name) => Types.Find(name);
}
