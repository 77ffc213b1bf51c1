namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>Returning after its rival was lost: attacks again when given one, cruises after more than 0.5 s without.</summary>
public sealed class ComeBackStatus : ISkillBehaviorStatus
{
    private const float Patience = 0.5f;

    private CruiseMissileBehavior? missileBehavior;
    private float time;

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        missileBehavior.Renderer.OnComeBack();
    }

    public void ExitState()
    {
    }

    public void OnUpdate(float deltaTime)
    {
        if (missileBehavior == null) return;
        if (missileBehavior.HasLivingRival)
        {
            missileBehavior.SetStatus<AttackStatus>();
            return;
        }
        time += deltaTime;
        if (time > Patience) missileBehavior.SetStatus<CruiseStatus>();
    }
}
