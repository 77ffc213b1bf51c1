using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Animation;

/// <summary>State behaviour classes by simple or full name, found in the loaded assemblies when a controller is read.</summary>
public static class StateBehaviourTypes
{
    private static readonly TypeRegistry Types = new(typeof(StateBehaviour));

    public static Type? Find(string name) => Types.Find(name) is { } t && t.GetConstructor(Type.EmptyTypes) != null ? t : null;
}
