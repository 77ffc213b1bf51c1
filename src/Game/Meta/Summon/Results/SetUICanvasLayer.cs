using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>
/// Gives a UI object a canvas of its own with a sorting override, so it draws above or below its surroundings
/// (a comrade's model over the showcase's effects); a button keeps taking touches through its own ray-caster.
/// </summary>
public sealed class SetUICanvasLayer : Behaviour
{
    [Authored] private ECanvasLayerType layerType = ECanvasLayerType.UI;
    [Authored] private int sortOrder = 0;
    [Authored] private bool isButton = false;

    /// <summary>Whether starting applies the authored layer and order; code that sets the layer itself clears it first.</summary>
    public bool IsInit { get; set; } = true;

    protected override void Start()
    {
        if (IsInit) SetLayer(Transform, layerType, sortOrder);
    }

    public void SetLayer(Transform target, ECanvasLayerType layer, int order)
    {
        var canvas = target.SceneObject.GetComponent<Canvas>() ?? target.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = layer.ToString();
        canvas.SortingOrder = order;
        if (isButton && target.SceneObject.GetComponent<CanvasRaycaster>() == null) target.SceneObject.AddComponent<CanvasRaycaster>();
    }
}
