using System.Reflection;

namespace Dunmoor.Launcher.StandIns;

/// <summary>Finds a stand-in's assembly by name: already loaded, else the file of that name in the app's own folder.</summary>
internal static class StandInAssembly
{
    public static Assembly? Load(string name)
    {
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (loaded.GetName().Name == name) return loaded;
        }
        var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        if (!File.Exists(path)) return null;
        try
        {
            return Assembly.LoadFrom(path);
        }
        catch (Exception e) when (e is IOException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The public type of the assembly, or a clear error naming what is missing.</summary>
    public static Type RequiredType(string assemblyName, string typeName) =>
        (Load(assemblyName) ?? throw new StandInException($"{assemblyName}.dll is missing beside the app"))
            .GetType(typeName) ?? throw new StandInException($"{assemblyName}.dll has no {typeName}");
}
