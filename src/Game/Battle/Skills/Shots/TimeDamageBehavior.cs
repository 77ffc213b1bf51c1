using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>
/// A hit on a unit after a delay: it fires in the first tick that starts with the delay already gathered, so a
/// delay of 0 fires in the first tick. Made on a place instead, it hits there with the same timing.
/// </summary>
public sealed class TimeDamageBehavior : ABSDamageBehavior, ITimeDamage
{
    private float time;
    private float timer;

    public TimeDamageBehavior(float time, IBattleSkill battleSkill, IBattleUnit? rival, BattleBase battle) : base(battleSkill, rival, battle) =>
        this.time = time;

    public TimeDamageBehavior(float time, IBattleSkill battleSkill, Vector2 targetPos, BattleBase battle) : base(battleSkill, targetPos, battle) =>
        this.time = time;

    /// <summary>A new hit on a unit, or on a place when <paramref name="rival"/> is none, as the constructors make it.</summary>
    public void Reuse(float time, IBattleUnit? rival, Vector2 targetPos)
    {
        Aim(rival, targetPos);
        this.time = time;
        timer = 0f;
    }

    public float GetTime() => time - timer;

    protected override void Update(float deltaTime)
    {
        timer += deltaTime;
        if (timer < time + deltaTime) return;
        IsCompleted = true;
        OnProcessTarget();
    }
}
