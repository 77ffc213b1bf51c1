/*
 * Finds the graphics under a screen point for the pointer dispatcher. RaycastAll walks the sorted
 * canvas groups from last to first, and RaycastGroup walks a group's collected items the same way,
 * so hits come out topmost first. An item must pass its flags, its clip and the corner test to be
 * added.
 */
using System.Numerics;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.UI.Events;

/// <summary>Ray casting against canvases in reverse draw order: the last drawn graphic is the topmost hit.</summary>
internal static class UIRaycasting
{
    [ThreadStatic] private static List<CanvasItem>? scratch;

    public static void RaycastAll(EngineRuntime runtime, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var groups = CanvasWalker.SortedGroups(runtime);
        for (var i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            // A group without a CanvasRaycaster is still tested; only one that is present and
            // disabled takes the group out.
            if (g.GetComponent<CanvasRaycaster>() is { Enabled: false }) continue;
            RaycastGroup(g, screenPoint, results);
        }
        for (var i = 0; i < results.Count; i++) results[i] = results[i] with { Depth = i };
    }

    /// <summary>
    /// Appends without clearing results, so hits from several groups join one list.
    /// </summary>
    public static void RaycastGroup(Canvas group, Vector2 screenPoint, List<RaycastResult> results)
    {
        var items = scratch ??= new List<CanvasItem>();
        items.Clear();
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        CanvasWalker.Collect(group, items);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.Graphic;
            if (!g.RaycastTarget || !it.BlocksRaycasts || g.UIRect is not { } rt) continue;
            if (it.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            rt.GetWorldCorners(corners);
            if (!Inside(corners, screenPoint) || !g.IsRaycastLocationValid(screenPoint)) continue;
            results.Add(new RaycastResult(g, group, screenPoint, results.Count));
        }
        items.Clear();
    }

    /// <summary>Point in a convex quad given by its corners in order.</summary>
    private static bool Inside(ReadOnlySpan<System.Numerics.Vector3> c, Vector2 p)
    {
        // The point is inside when it lies on the same side of all edges, whichever way the
        // corners wind. For a square from (0,0) to (10,10), point (5,5) gives -50 four times;
        // (15,5) gives -150, -50, then +50 and fails. Near-zero products are skipped, so points on
        // an edge count.
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-4f) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }
}
