using System.Collections.Concurrent;
using System.Reflection;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Concrete classes of one base type by simple or full name, found in the loaded assemblies; assemblies
/// loaded later are scanned on demand. A simple name shared by two classes must be given in full.
/// </summary>
public sealed class TypeRegistry(Type baseType)
{
    private readonly ConcurrentDictionary<string, Type> cache = new(StringComparer.Ordinal);
    private readonly object scanLock = new();
    private Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<Assembly, Type[]> classesByAssembly = new();
    private int scannedAssemblies = -1;

    public Type BaseType { get; } = baseType;

    /// <summary>The class of that name, or null when unknown or ambiguous.</summary>
    public Type? Find(string name)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        var type = Lookup(name);
        if (type == null)
        {
            lock (scanLock)
            {
                LoadAppAssemblies();
                if (AppDomain.CurrentDomain.GetAssemblies().Length != scannedAssemblies) ScanAll();
            }
            type = Lookup(name);
        }
        if (type != null) cache[name] = type;
        return type;
    }

    private Type? Lookup(string name)
    {
        lock (scanLock)
        {
            if (scannedAssemblies < 0) ScanAll();
            if (byFullName.TryGetValue(name, out var full)) return full;
            return bySimpleName.TryGetValue(name, out var list) && list.Count == 1 ? list[0] : null;
        }
    }

    // Classes of our own assemblies beside the app (the framework, the game) are named in files before any
    // code touches them, so those assemblies are loaded when a name is not found among the loaded ones.
    private static void LoadAppAssemblies()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "Dunmoor.*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (loaded.Contains(name)) continue;
            try
            {
                LoadBeside(name, file);
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                // Not a loadable assembly of the app: its classes stay unknown.
            }
        }
    }

    // An assembly the app's dependency file does not list (the game module, copied beside the app without a
    // reference) is not found by name in an app host, so its file beside the app is loaded.
    private static void LoadBeside(string name, string file)
    {
        try
        {
            Assembly.Load(new AssemblyName(name));
        }
        catch (FileNotFoundException)
        {
            Assembly.LoadFrom(file);
        }
    }

    private void ScanAll()
    {
        var simple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var full = new Dictionary<string, Type>(StringComparer.Ordinal);
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            if (!classesByAssembly.TryGetValue(asm, out var classes)) classesByAssembly[asm] = classes = ClassesIn(asm);
            foreach (var t in classes)
            {
                full[t.FullName!] = t;
                if (!simple.TryGetValue(t.Name, out var list)) simple[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        bySimpleName = simple;
        byFullName = full;
        scannedAssemblies = assemblies.Length;
    }

    // An assembly's classes do not change, so each is read once, however often a later load asks for a new scan.
    private Type[] ClassesIn(Assembly asm)
    {
        if (IsSharedFramework(asm) && !IsSharedFramework(BaseType.Assembly)) return [];
        Type[] types;
        try
        {
            types = asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        return types.Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && BaseType.IsAssignableFrom(t)).ToArray();
    }

    // The runtime's own libraries (and ASP.NET Core's beside them) know nothing of the app's classes; reading all
    // their types would only load thousands of classes at start-up.
    private static readonly string? SharedFrameworkRoot = FrameworkRoot();

    private static string? FrameworkRoot()
    {
        // <root>/shared/Microsoft.NETCore.App/<version>/System.Private.CoreLib.dll
        var location = typeof(object).Assembly.Location;
        if (location.Length == 0) return null;
        var shared = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(location)));
        return shared != null && Path.GetFileName(shared) == "shared" ? shared + Path.DirectorySeparatorChar : null;
    }

    private static bool IsSharedFramework(Assembly asm) =>
        SharedFrameworkRoot != null && asm.Location.StartsWith(SharedFrameworkRoot, StringComparison.Ordinal);
}
