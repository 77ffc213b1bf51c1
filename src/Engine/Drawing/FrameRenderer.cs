using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Builds a frame's draw list. World first: cameras by depth, each clearing as its clear mode says and
/// drawing the world renderers of the layers it sees (by sorting layer, order, then farther z first),
/// mapped world → screen. Then the UI: the canvas sorting groups ("UI" below "Tutorial", then order)
/// draw their graphics in hierarchy order, clipped by masks and faded by canvas groups. Drawing reads
/// the frame as the step left it (layout included) and changes nothing; its lists are kept and reused.
/// </summary>
public static class FrameRenderer
{
    [ThreadStatic] private static List<Camera>? cameras;
    [ThreadStatic] private static List<RendererEntry>? renderers;
    [ThreadStatic] private static List<CanvasItem>? items;

    private static readonly Comparison<RendererEntry> ByDrawOrder = static (a, b) =>
    {
        var c = a.Rank.CompareTo(b.Rank);
        if (c == 0) c = a.Order.CompareTo(b.Order);
        if (c == 0) c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    public static void Build(EngineRuntime runtime, DrawList list)
    {
        runtime.Bind();
        list.Clear();
        var screen = runtime.ScreenSize;
        var cams = cameras ??= new List<Camera>();
        var world = renderers ??= new List<RendererEntry>();
        cams.Clear();
        world.Clear();
        runtime.Behaviours.Commit();
        var all = runtime.Behaviours.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera cam) cams.Add(cam);
            else if (all[i] is WorldRenderer r) world.Add(new RendererEntry(r, r.SortingLayerRank, r.SortingOrder, r.Transform.Position.Z, world.Count));
        }
        world.Sort(ByDrawOrder);
        StableSort.Sort(cams, ByDepth); // equal depths keep scene order
        foreach (var cam in cams)
        {
            if (cam.ClearMode == CameraClearMode.SolidColor) list.Fill(cam.BackgroundColor);
            var toScreen = cam.ScreenMapping(screen);
            foreach (var entry in world)
            {
                if (cam.Sees(entry.Renderer.SceneObject.Layer)) entry.Renderer.Draw(list, toScreen);
            }
        }
        cams.Clear();
        world.Clear();

        var canvasItems = items ??= new List<CanvasItem>();
        var groups = CanvasWalker.SortedGroups(runtime);
        for (var g = 0; g < groups.Count; g++)
        {
            canvasItems.Clear();
            CanvasWalker.Collect(groups[g], canvasItems);
            foreach (var item in canvasItems)
            {
                if (item.Alpha <= 0) continue;
                if (item.Clip is { } clip && item.Graphic.UIRect is { } rt && !clip.Overlaps(rt.WorldRect)) continue;
                list.CurrentClip = item.Clip;
                item.Graphic.Render(list);
            }
            list.CurrentClip = null;
        }
        canvasItems.Clear();
    }

    /// <summary>A world renderer with its sort keys, read once per frame; the index keeps scene order among equals.</summary>
    private readonly record struct RendererEntry(WorldRenderer Renderer, int Rank, int Order, float Z, int Index);
}
