using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Layout;

/// <summary>
/// The objects whose layout inputs changed since the last layout, and the frame-end pass that lays out
/// only their layout roots. A change marks its object in constant time; the pass works out each marked
/// object's root (the object, or the topmost ancestor reached through parents that hold a layout group,
/// kept inside the object's outermost canvas), drops roots inside another root, and lays out the rest.
/// What the pass itself sets (the sizes and places it arranges) marks nothing.
/// </summary>
internal sealed class LayoutQueue
{
    private readonly List<SceneObject> changed = new();
    private readonly List<SceneObject> roots = new();
    private int fontChanges = Font.Changes;
    private bool arranging;

    /// <summary>Counts the layout roots laid out, for tests that check unchanged canvases cost nothing.</summary>
    public int RootsLaidOut { get; private set; }

    /// <summary>A layout input of the object changed (its rectangle, its layout settings, its children).</summary>
    public void Mark(SceneObject obj)
    {
        if (arranging || obj.LayoutMarked) return;
        obj.LayoutMarked = true;
        changed.Add(obj);
    }

    /// <summary>Lays out the roots of the marked objects; called once a frame, after the root canvases were fitted.</summary>
    public void Run(List<Canvas> groups)
    {
        if (fontChanges != Font.Changes)
        {
            // A default or fallback font changed: every text that uses it may measure differently.
            fontChanges = Font.Changes;
            for (var i = 0; i < groups.Count; i++) Mark(groups[i].SceneObject);
        }
        if (changed.Count == 0) return;
        try
        {
            for (var i = 0; i < changed.Count; i++)
            {
                var obj = changed[i];
                obj.LayoutMarked = false;
                if (obj.IsDestroyed || RootOf(obj) is not { } root || root.IsLayoutRoot) continue;
                root.IsLayoutRoot = true;
                roots.Add(root);
            }
            arranging = true;
            for (var i = 0; i < roots.Count; i++)
            {
                if (InsideAnotherRoot(roots[i])) continue;
                LayoutPass.Run(roots[i]);
                RootsLaidOut++;
            }
        }
        finally
        {
            arranging = false;
            for (var i = 0; i < changed.Count; i++) changed[i].LayoutMarked = false;
            for (var i = 0; i < roots.Count; i++) roots[i].IsLayoutRoot = false;
            changed.Clear();
            roots.Clear();
        }
    }

    /// <summary>
    /// The subtree to lay out again for a change on the object, or null when no layout runs for it (it is
    /// inactive, or not inside a canvas that is on). Parents with a layout group size and place their
    /// children from the children's sizes, so the root climbs through them; it never climbs above the
    /// outermost canvas, which is fitted to the screen whatever its parents are.
    /// </summary>
    private static SceneObject? RootOf(SceneObject obj)
    {
        if (Canvas.OutermostAbove(obj) is not { EnableCalled: true } canvas) return null;
        var root = obj;
        while (root != canvas.SceneObject && root.Transform.Parent is { } parent && HasLayoutGroup(parent.SceneObject)) root = parent.SceneObject;
        return root.ActiveInHierarchy ? root : null;
    }

    private static bool HasLayoutGroup(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup) return true;
        }
        return false;
    }

    /// <summary>True when an ancestor is a root of this pass too: its layout covers this subtree.</summary>
    private static bool InsideAnotherRoot(SceneObject root)
    {
        for (var t = root.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.IsLayoutRoot) return true;
        }
        return false;
    }
}
