using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Runs an action once its delay has passed, or drops it (telling <paramref name="dropped"/>) when the skill is interrupted first.</summary>
public sealed class AttackWaitEvent(IBattleSkill skill, float delay, Action action, Action? dropped = null) : IDamageBehavior, IBattleUpdate
{
    private float time;

    public bool IsCompleted { get; private set; }

    public void OnUpdate(float deltaTime)
    {
        if (IsCompleted) return;
        if (skill.IsInterrupt)
        {
            IsCompleted = true;
            dropped?.Invoke();
            return;
        }
        time += deltaTime;
        if (time < delay) return;
        IsCompleted = true;
        action();
    }
}
