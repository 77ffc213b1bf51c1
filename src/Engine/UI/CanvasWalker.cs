using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI;

/// <summary>
/// The UI draw order, shared by drawing and ray casting. Sorting groups (root canvases and nested
/// canvases that override sorting) go by sorting layer ("UI" below "Tutorial"), then order, then
/// scene order; inside a group, graphics go in hierarchy order (parents before children, earlier
/// siblings before later ones).
/// </summary>
internal static class CanvasWalker
{
    [ThreadStatic] private static List<SceneObject>? ancestors;

    /// <summary>The sorting groups in draw order; the list is the runtime's own, kept between frames.</summary>
    public static List<Canvas> SortedGroups(EngineRuntime runtime) => runtime.Canvases.Groups(runtime);

    /// <summary>The graphics of one sorting group in draw order.</summary>
    public static void Collect(Canvas group, List<CanvasItem> items)
    {
        Rect? clip = null;
        var alpha = 1f;
        var blocks = true;
        var chain = ancestors ??= new List<SceneObject>();
        chain.Clear();
        for (var t = group.Transform.Parent; t != null; t = t.Parent) chain.Add(t.SceneObject);
        var ignoreAbove = false;
        for (var i = chain.Count - 1; i >= 0; i--) Apply(chain[i], ref clip, ref alpha, ref blocks, ref ignoreAbove, includeMask: true);
        chain.Clear();
        Walk(group.SceneObject, group, items, clip, alpha, blocks);
    }

    private static void Walk(SceneObject obj, Canvas group, List<CanvasItem> items, Rect? clip, float alpha, bool blocks)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != group.SceneObject && obj.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.IsSortingGroup)) return;
        var ignore = false;
        Apply(obj, ref clip, ref alpha, ref blocks, ref ignore, includeMask: false);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { EnableCalled: true } g)
            {
                g.InheritedAlpha = alpha;
                items.Add(new CanvasItem(g, clip, alpha, blocks));
            }
        }
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask) clip = clip is { } outer ? outer.Intersect(mask.ClipRect) : mask.ClipRect;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, group, items, clip, alpha, blocks);
    }

    private static void Apply(SceneObject obj, ref Rect? clip, ref float alpha, ref bool blocks, ref bool ignoreAbove, bool includeMask)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { EnableCalled: true } g) continue;
            if (g.IgnoreParentGroups)
            {
                alpha = 1f;
                blocks = true;
            }
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
        if (includeMask && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            clip = clip is { } outer ? outer.Intersect(mask.ClipRect) : mask.ClipRect;
        }
    }
}
