using System.Numerics;
using Dunmoor.Game.Battle.Skills.Strategies;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>
/// The flight at the rival: its time is the distance over the action's flight speed; the hit comes in the first
/// tick that starts with that time gathered. A rival lost on the way makes the missile come back.
/// </summary>
public sealed class AttackStatus : ABSSkillBehaviorStatus
{
    private float timer;
    private float time;

    public override void OnUpdate(float deltaTime)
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

    protected override void Renew() => (timer, time) = (0f, 0f);

    protected override void OnEnter(CruiseMissileBehavior missile)
    {
        var skill = missile.Skill;
        var target = missile.Rival?.UnitRender;
        var from = missile.Renderer.GetCruiseTF()?.Position ?? Vector3.Zero;
        var to = target?.GetTransform()?.Position ?? Vector3.Zero;
        time = FlightTimes.Of(skill.SkillActionData, Vector3.Distance(from, to));
        missile.Renderer.OnAttack(target?.GetHitPoint(), time, skill.SkillRendererData?.projectileTravel);
    }
}
