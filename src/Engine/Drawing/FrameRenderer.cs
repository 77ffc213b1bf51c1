using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Drawing;

/// <summary>Builds a frame's draw list: cameras by depth, then canvases by sorting layer and order.</summary>
public static class FrameRenderer
{
    public static void Build(EngineRuntime runtime, DrawList list)
    {
        runtime.Bind();
        list.Clear();
        var cameras = new List<Camera>();
        var canvases = new List<Canvas>();
        foreach (var obj in runtime.SceneSet.AllObjects(includeInactive: false))
        {
            foreach (var c in obj.Components)
            {
                if (c is Camera { IsActiveAndEnabled: true } cam) cameras.Add(cam);
                else if (c is Canvas { IsActiveAndEnabled: true } canvas && canvas.IsRoot) canvases.Add(canvas);
            }
        }
        foreach (var cam in cameras.OrderBy(c => c.Depth))
        {
            if (cam.ClearMode == CameraClearMode.SolidColor) list.Fill(cam.BackgroundColor);
        }
        var ordered = canvases.Select((c, i) => (c, i)).OrderBy(x => x.c.SortingLayerRank).ThenBy(x => x.c.SortingOrder).ThenBy(x => x.i);
        foreach (var (canvas, _) in ordered)
        {
            canvas.Arrange(runtime.ScreenSize);
            DrawTree(canvas.SceneObject, list);
        }
    }

    private static void DrawTree(SceneObject obj, DrawList list)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (c is Graphic { IsActiveAndEnabled: true } g) g.Draw(list);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).SceneObject, list);
    }
}
