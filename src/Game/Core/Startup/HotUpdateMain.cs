using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Core.Startup;

/// <summary>The game module's launch component, added by the launcher by class name: it starts the start-up sequence.</summary>
public sealed class HotUpdateMain : Behaviour
{
    protected override void Start() => SceneObject.AddComponent<GameInitLogic>();
}
