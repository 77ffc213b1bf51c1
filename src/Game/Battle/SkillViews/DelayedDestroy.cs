using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Removes its object on the first battle tick after more than its time has passed.</summary>
public sealed class DelayedDestroy : BattleComponent
{
    [Authored] private float destroyTime = 1f;

    private float timer;

    public override void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (destroyTime < timer && IsAlive) Engine.Scenes.SceneObject.Destroy(SceneObject);
    }
}
