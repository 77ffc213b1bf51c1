using System.Reflection;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// Compiles the game's code (the engine, the foundation, the framework and the game) on a worker thread while the
/// first round prepares, so that the fight's first casts, hits, kills and rewards, and the screens opened later, do
/// not hold up a frame to compile their methods on first use. Once per process; what cannot be compiled alone (open
/// generics, abstract and runtime-provided methods) is left to its first call.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static int started;

    /// <summary>Starts the compiling once; later calls return null.</summary>
    public static Task? Start() => Interlocked.Exchange(ref started, 1) == 1 ? null : Task.Run(CompileAll);

    /// <summary>Compiles every method of the game's assemblies that can be compiled alone, on the calling thread.</summary>
    internal static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(SceneObject).Assembly, typeof(SingletonManager).Assembly, typeof(PopupHost).Assembly, typeof(CodeWarmUp).Assembly })
        {
            foreach (var type in assembly.GetTypes()) Prepare(type);
        }
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared)) Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Left to its first call, as without the warm-up.
        }
    }
}
