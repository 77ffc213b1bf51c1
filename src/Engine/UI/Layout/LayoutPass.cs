using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a tree: widths first, then heights (a wrapped text's height depends on its width).
/// On each axis, size fitters apply bottom-up (children before parents, as their sizes feed the parents'
/// measures), then layout groups place their children top-down. Canvas elements are told at the end.
/// </summary>
public static class LayoutPass
{
    public static void Run(SceneObject root)
    {
        var order = new List<SceneObject>();
        Collect(root, order);
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = order.Count - 1; i >= 0; i--)
            {
                foreach (var f in order[i].GetComponents<ContentSizeFitter>())
                {
                    if (f.IsActiveAndEnabled) f.SetLayout(axis);
                }
            }
            foreach (var o in order)
            {
                foreach (var g in o.GetComponents<LayoutGroup>())
                {
                    if (g.IsActiveAndEnabled) g.SetLayout(axis);
                }
            }
        }
        foreach (var o in order)
        {
            foreach (var c in o.GetComponents<ICanvasElement>())
            {
                if (c is Behaviour { IsActiveAndEnabled: true }) c.Rebuild();
            }
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> order)
    {
        if (!obj.ActiveInHierarchy) return;
        order.Add(obj);
        foreach (var t in obj.Transform.Children) Collect(t.SceneObject, order);
    }
}
