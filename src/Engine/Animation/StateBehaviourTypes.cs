using System.Collections.Concurrent;
using System.Reflection;

namespace Dunmoor.Engine.Animation;

/// <summary>State behaviour classes by simple or full name, found in the loaded assemblies when a controller is read.</summary>
public static class StateBehaviourTypes
{
    private static readonly ConcurrentDictionary<string, Type> Cache = new(StringComparer.Ordinal);

    public static Type? Find(string name)
    {
        if (Cache.TryGetValue(name, out var cached)) return cached;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(StateBehaviour).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
                if (t.Name == name || t.FullName == name)
                {
                    Cache[name] = t;
                    return t;
                }
            }
        }
        return null;
    }
}
