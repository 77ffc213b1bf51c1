using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a tree: widths first, then heights (a wrapped text's height depends on its width).
/// On each axis, size fitters apply bottom-up (children before parents, as their sizes feed the parents'
/// measures), then layout groups place their children top-down. Canvas elements are told at the end.
/// </summary>
public static class LayoutPass
{
    [ThreadStatic] private static List<SceneObject>? scratch;

    public static void Run(SceneObject root)
    {
        // A layout pass may run inside another (a widget measuring during its rebuild): the inner one gets its own list.
        var order = scratch ?? new List<SceneObject>();
        scratch = null;
        try
        {
            order.Clear();
            root.CollectSubtree(order, includeInactive: false);
            for (var axis = 0; axis < 2; axis++)
            {
                for (var i = order.Count - 1; i >= 0; i--)
                {
                    var components = order[i].ComponentList;
                    for (var c = 0; c < components.Count; c++)
                    {
                        if (components[c] is ContentSizeFitter { EnableCalled: true } f) f.SetLayout(axis);
                    }
                }
                for (var i = 0; i < order.Count; i++)
                {
                    var components = order[i].ComponentList;
                    for (var c = 0; c < components.Count; c++)
                    {
                        if (components[c] is LayoutGroup { EnableCalled: true } g) g.SetLayout(axis);
                    }
                }
            }
            for (var i = 0; i < order.Count; i++)
            {
                var components = order[i].ComponentList;
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is ICanvasElement e and Behaviour { EnableCalled: true }) e.Rebuild();
                }
            }
        }
        finally
        {
            order.Clear();
            scratch = order;
        }
    }
}
