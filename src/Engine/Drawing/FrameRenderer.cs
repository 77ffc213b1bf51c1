using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Builds a frame's draw list. World first: cameras by depth, each clearing as its clear mode says and
/// drawing the world renderers of the layers it sees (by sorting layer, order, then farther z first),
/// mapped world → screen. Then the UI: every root canvas is fitted to the screen and laid out, and the
/// canvas sorting groups ("UI" below "Tutorial", then order) draw their graphics in hierarchy order,
/// clipped by masks and faded by canvas groups.
/// </summary>
public static class FrameRenderer
{
    public static void Build(EngineRuntime runtime, DrawList list)
    {
        runtime.Bind();
        list.Clear();
        var screen = runtime.ScreenSize;
        var cameras = new List<Camera>();
        var renderers = new List<WorldRenderer>();
        foreach (var obj in runtime.SceneSet.AllObjects(includeInactive: false))
        {
            foreach (var c in obj.Components)
            {
                if (c is Camera { IsActiveAndEnabled: true } cam) cameras.Add(cam);
                else if (c is WorldRenderer { IsActiveAndEnabled: true } r) renderers.Add(r);
            }
        }
        var sortedRenderers = renderers.Select((r, i) => (r, i)).OrderBy(x => x.r.SortingLayerRank).ThenBy(x => x.r.SortingOrder)
            .ThenByDescending(x => x.r.Transform.Position.Z).ThenBy(x => x.i).Select(x => x.r).ToList();
        foreach (var cam in cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c))
        {
            if (cam.ClearMode == CameraClearMode.SolidColor) list.Fill(cam.BackgroundColor);
            var camera = cam;
            Vector2 ToScreen(Vector3 world) => camera.WorldToScreen(world, screen);
            foreach (var r in sortedRenderers)
            {
                if (cam.Sees(r.SceneObject.Layer)) r.Draw(list, ToScreen);
            }
        }

        UILayout.Refresh(runtime);
        var items = new List<CanvasItem>();
        foreach (var group in CanvasWalker.SortedGroups(runtime))
        {
            items.Clear();
            CanvasWalker.Collect(group, items);
            foreach (var item in items)
            {
                if (item.Alpha <= 0) continue;
                if (item.Clip is { } clip && item.Graphic.UIRect is { } rt && !clip.Overlaps(rt.WorldRect)) continue;
                list.CurrentClip = item.Clip;
                item.Graphic.Render(list);
            }
            list.CurrentClip = null;
        }
    }
}
