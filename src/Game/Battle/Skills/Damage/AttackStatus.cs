using System.Numerics;
using Dunmoor.Game.Battle.Skills.Strategies;

namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>
/// The flight at the rival: its time is the distance over the action's flight speed; the hit comes in the first
/// tick that starts with that time gathered. A rival lost on the way makes the missile come back.
/// </summary>
public sealed class AttackStatus : ISkillBehaviorStatus
{
    private CruiseMissileBehavior? missileBehavior;
    private float timer;
    private float time;

    /// <summary>Seconds the flight takes.</summary>
    public float FlightTime => time;

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        var skill = missileBehavior.Skill;
        var target = missileBehavior.Rival?.UnitRender;
        var from = missileBehavior.Renderer.GetCruiseTF()?.Position ?? Vector3.Zero;
        var to = target?.GetTransform()?.Position ?? Vector3.Zero;
        time = FlightTimes.Of(skill.SkillActionData, Vector3.Distance(from, to));
        missileBehavior.Renderer.OnAttack(target?.GetHitPoint(), time, skill.SkillRendererData?.projectileTravel);
    }

    public void ExitState()
    {
    }

    public void OnUpdate(float deltaTime)
    {
        if (missileBehavior == null) return;
        if (!missileBehavior.HasLivingRival)
        {
            missileBehavior.SetStatus<ComeBackStatus>();
            return;
        }
        timer += deltaTime;
        if (timer < time + deltaTime) return;
        timer = -float.MaxValue;
        missileBehavior.Hit();
    }
}
