namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>Resting while the team charges; attacks once it has a living rival.</summary>
public sealed class IdleStatus : ABSSkillBehaviorStatus
{
    public override void OnUpdate(float deltaTime)
    {
        if (missileBehavior is { HasLivingRival: true }) missileBehavior.SetStatus<AttackStatus>();
    }

    protected override void OnEnter(CruiseMissileBehavior missile) => missile.Renderer.OnIdle();
}
