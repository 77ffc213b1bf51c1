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

    public void Undo()
    {
        if (!Canvas.IsAlive) return;
        Canvas.SortingLayerName = SortingLayerName;
        Canvas.OverrideSorting = OverrideSorting;
        Canvas.SortingOrder = SortingOrder;
        if (Added) SceneObject.Destroy(Canvas);
    }
}
