using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.UI;

/// <summary>
/// A runtime's sorting groups of canvases in draw order, kept between frames: sorted again only when
/// the scene order changed (a canvas enabled, disabled or moved) or a canvas changed a sorting value.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> groups = new();
    private int builtVersion = -1;
    private bool sortingChanged;

    /// <summary>Counts re-sorts, for tests that check the order is kept between frames.</summary>
    public int Sorts { get; private set; }

    /// <summary>A canvas changed its sorting layer, order or override.</summary>
    public void SortingChanged() => sortingChanged = true;

    public List<Canvas> Groups(EngineRuntime runtime)
    {
        var behaviours = runtime.Behaviours;
        behaviours.Commit();
        if (behaviours.Version == builtVersion && !sortingChanged) return groups;
        builtVersion = behaviours.Version;
        sortingChanged = false;
        Sorts++;
        groups.Clear();
        var all = behaviours.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Canvas { IsSortingGroup: true } canvas && !HiddenByParentCanvas(canvas)) groups.Add(canvas);
        }
        StableSort.Sort(groups, ByLayerThenOrder);
        return groups;
    }

    /// <summary>By sorting layer, then order; equal ones keep scene order.</summary>
    private static readonly Comparison<Canvas> ByLayerThenOrder = static (a, b) =>
    {
        var byLayer = a.SortingLayerRank.CompareTo(b.SortingLayerRank);
        return byLayer != 0 ? byLayer : a.SortingOrder.CompareTo(b.SortingOrder);
    };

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
