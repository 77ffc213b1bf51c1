using System.Numerics;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>A hit on a place after a delay: it fires in the tick in which the delay is reached.</summary>
public sealed class TimeDamagePosBehavior(float time, IBattleSkill battleSkill, Vector2 targetPos, BattleBase battle)
    : ABSDamageBehavior(battleSkill, targetPos, battle), ITimeDamage
{
    private float time = time;
    private float timer;

    /// <summary>A new hit on a place, as the constructor makes it.</summary>
    public void Reuse(float time, Vector2 targetPos)
    {
        Aim(null, targetPos);
        this.time = time;
        timer = 0f;
    }

    public float GetTime() => time - timer;

    protected override void Update(float deltaTime)
    {
        timer += deltaTime;
        if (timer < time) return;
        IsCompleted = true;
        OnProcessTarget();
    }
}
