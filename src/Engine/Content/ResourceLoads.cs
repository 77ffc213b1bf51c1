using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Content;

/// <summary>
/// Counts the resources a runtime reads from disk or decodes (built-in files, bundle entries, skeletons, controllers),
/// so a test can see that a stage under way loads nothing. Hits of the kept resources are not counted.
/// </summary>
public sealed class ResourceLoads
{
    private static readonly ConditionalWeakTable<EngineRuntime, ResourceLoads> PerRuntime = new();
    private int count;

    private ResourceLoads()
    {
    }

    /// <summary>The counter of the calling thread's runtime; it counts from this first use on.</summary>
    public static ResourceLoads Current => PerRuntime.GetValue(EngineRuntime.Current, static _ => new ResourceLoads());

    /// <summary>How many loads and decodes this runtime has made so far.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>Raised on every load or decode with what was loaded ("Texture Skeletons/wolf/body.png").</summary>
    public event Action<string>? Loaded;

    /// <summary>Counts a load or decode for the calling thread's runtime, when it has a counter (work on other threads is noted where it starts).</summary>
    public static void Note(Type type, string path)
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime || !PerRuntime.TryGetValue(runtime, out var loads)) return;
        Interlocked.Increment(ref loads.count);
        loads.Loaded?.Invoke(type.Name + " " + path);
    }
}
