namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>Resting while the team charges; attacks once it has a living rival.</summary>
public sealed class IdleStatus : ISkillBehaviorStatus
{
    private CruiseMissileBehavior? missileBehavior;

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        missileBehavior.Renderer.OnIdle();
    }

    public void ExitState()
    {
    }

    public void OnUpdate(float deltaTime)
    {
        if (missileBehavior is { HasLivingRival: true }) missileBehavior.SetStatus<AttackStatus>();
    }
}
