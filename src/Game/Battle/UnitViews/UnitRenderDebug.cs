using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>A development aid left in unit view templates; it removes its own object as soon as it starts.</summary>
public sealed class UnitRenderDebug : Behaviour
{
    [Authored] private SceneObject? clickTarget = null;
    [Authored] private SceneObject? debugInfo = null;
    [Authored] private SceneObject? infoText = null;

    public bool HasReferences => clickTarget != null || debugInfo != null || infoText != null;

    protected override void Start() => SceneObject.Destroy(SceneObject);
}
