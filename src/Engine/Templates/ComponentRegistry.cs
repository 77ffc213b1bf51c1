using System.Collections.Concurrent;
using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>Component classes by name, found in the loaded assemblies (assemblies loaded later are scanned on demand).</summary>
public static class ComponentRegistry
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);
    private static readonly object ScanLock = new();
    private static Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private static Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private static int scannedAssemblies = -1;

    /// <summary>Finds a component class by its simple or full name; null when unknown or ambiguous.</summary>
    public static Type? Find(string name)
    {
        if (Cache.TryGetValue(name, out var cached) && cached != null) return cached;
        var type = Lookup(name);
        if (type == null)
        {
            Rescan();
            type = Lookup(name);
        }
        if (type != null) Cache[name] = type;
        return type;
    }

    private static Type? Lookup(string name)
    {
        lock (ScanLock)
        {
            if (scannedAssemblies < 0) ScanAll();
            if (byFullName.TryGetValue(name, out var full)) return full;
            return bySimpleName.TryGetValue(name, out var list) && list.Count == 1 ? list[0] : null;
        }
    }

    private static void Rescan()
    {
        lock (ScanLock)
        {
            LoadAppAssemblies();
            if (AppDomain.CurrentDomain.GetAssemblies().Length != scannedAssemblies) ScanAll();
        }
    }

    // Component classes of our own assemblies beside the app (framework, game) are named in files before
    // any code touches them, so those assemblies are loaded when a name is not found among the loaded ones.
    private static void LoadAppAssemblies()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "Dunmoor.*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (loaded.Contains(name)) continue;
            try
            {
                Assembly.Load(new AssemblyName(name));
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                // Not a loadable assembly of the app: its components stay unknown.
            }
        }
    }

    private static void ScanAll()
    {
        var simple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var full = new Dictionary<string, Type>(StringComparer.Ordinal);
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var asm in assemblies)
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
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                full[t.FullName!] = t;
                if (!simple.TryGetValue(t.Name, out var list)) simple[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        bySimpleName = simple;
        byFullName = full;
        scannedAssemblies = assemblies.Length;
    }
}
