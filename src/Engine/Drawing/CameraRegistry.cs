using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Drawing;

/// <summary>The enabled cameras of each runtime, so finding the main camera walks no scene.</summary>
internal static class CameraRegistry
{
    private static readonly ConditionalWeakTable<EngineRuntime, List<Camera>> PerRuntime = new();

    public static List<Camera> For(EngineRuntime runtime) => PerRuntime.GetValue(runtime, static _ => new List<Camera>());

    /// <summary>The active, enabled camera marked main with the highest depth; the earliest enabled wins a tie.</summary>
    public static Camera? Main(EngineRuntime runtime)
    {
        if (!PerRuntime.TryGetValue(runtime, out var cameras)) return null;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsMain || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
