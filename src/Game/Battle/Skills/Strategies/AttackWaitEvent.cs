using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Runs an action once its delay has passed, or drops it (telling <paramref name="dropped"/>) when the skill is interrupted first.</summary>
public sealed class AttackWaitEvent(IBattleSkill skill, float delay, Action action, Action? dropped = null) : IDamageBehavior, IBattleUpdate
{
    private float delay = delay;
    private float time;

    /// <summary>Waits again, for a new delay, as the constructor makes it.</summary>
    public void Reuse(float delay)
    {
        this.delay = delay;
        time = 0f;
        IsCompleted = false;
    }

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
