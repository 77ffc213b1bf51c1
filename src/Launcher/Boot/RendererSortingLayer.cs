using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Launcher.Boot;

/// <summary>Puts every renderer below its object, inactive ones included, on the authored sorting layer.</summary>
public sealed class RendererSortingLayer : Behaviour
{
    [Authored] private string sortingLayerName = string.Empty;

    public string SortingLayerName => sortingLayerName;

    protected override void Awake()
    {
        foreach (var renderer in GetComponentsInChildren<WorldRenderer>(true)) renderer.SortingLayerName = sortingLayerName;
    }
}
