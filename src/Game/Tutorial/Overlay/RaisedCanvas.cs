using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// A canvas lifted onto the "Tutorial" layer, with the sorting it had before: undoing gives an object's own canvas
/// its override, layer and order back, and removes a canvas the raise added.
/// </summary>
internal readonly record struct RaisedCanvas(Canvas Canvas, bool Added, bool OverrideSorting, string SortingLayerName, int SortingOrder)
{
    public const string TutorialLayer = "Tutorial";

    public static RaisedCanvas Raise(SceneObject go, int sortingOrder)
    {
        var canvas = go.GetComponent<Canvas>();
        var added = canvas == null;
        canvas ??= go.AddComponent<Canvas>();
        var raised = new RaisedCanvas(canvas, added, canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder);
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = TutorialLayer;
        canvas.SortingOrder = sortingOrder;
        return raised;
    }

    /// <summary>
    /// Gives an object inside a canvas that has none of its own a canvas that sorts nothing (no override, the "UI"
    /// layer, order 0), kept from then on, so that a later raise adds none in its frame. Such a canvas belongs to its
    /// parent's group: the object draws and takes taps as without it, and a raise and its undo only switch its sorting.
    /// </summary>
    public static void MakeAhead(SceneObject go)
    {
        if (go.IsDestroyed || go.GetComponent<Canvas>() != null) return;
        // Outside every canvas, one of its own would be a root that fits the object to the screen.
        if (go.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) == null) return;
        go.AddComponent<Canvas>();
    }

    public void Undo()
    {
        if (!Canvas.IsAlive) return;
        Canvas.SortingLayerName = SortingLayerName;
        Canvas.OverrideSorting = OverrideSorting;
        Canvas.SortingOrder = SortingOrder;
        if (Added) SceneObject.Destroy(Canvas);
    }
}
