using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>Removes its object (back to its pool when it has one) on the first battle tick after more than its time has passed.</summary>
public sealed class DelayedDestroy : BattleComponent, IPoolReset
{
    [Authored] private float destroyTime = 1f;

    private float timer;

    public override void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (destroyTime < timer && IsAlive) BattleObjectPool.Release(SceneObject);
    }

    public void ResetForReuse() => timer = 0f;
}
