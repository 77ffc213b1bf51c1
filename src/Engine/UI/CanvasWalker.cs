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
    public static List<Canvas> SortedGroups(EngineRuntime runtime)
    {
        var found = new List<Canvas>();
        foreach (var obj in runtime.SceneSet.AllObjects(includeInactive: false))
        {
            foreach (var c in obj.Components)
            {
                if (c is Canvas { IsActiveAndEnabled: true } canvas && canvas.IsSortingGroup && !HiddenByParentCanvas(canvas)) found.Add(canvas);
            }
        }
        return found.Select((c, i) => (c, i)).OrderBy(x => x.c.SortingLayerRank).ThenBy(x => x.c.SortingOrder).ThenBy(x => x.i)
            .Select(x => x.c).ToList();
    }

    /// <summary>The graphics of one sorting group in draw order.</summary>
    public static void Collect(Canvas group, List<CanvasItem> items)
    {
        Rect? clip = null;
        var alpha = 1f;
        var blocks = true;
        var ancestors = new List<SceneObject>();
        for (var t = group.Transform.Parent; t != null; t = t.Parent) ancestors.Add(t.SceneObject);
        ancestors.Reverse();
        var ignoreAbove = false;
        foreach (var a in ancestors) Apply(a, ref clip, ref alpha, ref blocks, ref ignoreAbove, includeMask: true);
        Walk(group.SceneObject, group, items, clip, alpha, blocks);
    }

    private static void Walk(SceneObject obj, Canvas group, List<CanvasItem> items, Rect? clip, float alpha, bool blocks)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj != group.SceneObject && obj.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.IsSortingGroup)) return;
        var ignore = false;
        Apply(obj, ref clip, ref alpha, ref blocks, ref ignore, includeMask: false);
        foreach (var c in obj.Components)
        {
            if (c is Graphic { IsActiveAndEnabled: true } g)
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
        foreach (var g in obj.GetComponents<CanvasGroup>())
        {
            if (!g.IsActiveAndEnabled) continue;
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

    /// <summary>A nested sorting group under a switched-off canvas is hidden with it.</summary>
    private static bool HiddenByParentCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return true;
        }
        return false;
    }
}
