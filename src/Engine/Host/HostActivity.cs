using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Host;

/// <summary>
/// The current host activity of each running engine. The executable registers the host at start;
/// tests register theirs on their own runtime, so parallel runtimes never see each other's host.
/// </summary>
public static class HostActivity
{
    private static readonly ConditionalWeakTable<EngineRuntime, IHostActivity> Registered = new();

    /// <summary>The activity of the calling thread's runtime, or null when none is registered (or no runtime runs).</summary>
    public static IHostActivity? Current =>
        EngineRuntime.CurrentOrNull is { } runtime && Registered.TryGetValue(runtime, out var activity) ? activity : null;

    /// <summary>Makes the activity the current one of the calling thread's runtime; null removes it.</summary>
    public static void Register(IHostActivity? activity) => Register(EngineRuntime.Current, activity);

    public static void Register(EngineRuntime runtime, IHostActivity? activity)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (activity == null) Registered.Remove(runtime);
        else Registered.AddOrUpdate(runtime, activity);
    }
}
