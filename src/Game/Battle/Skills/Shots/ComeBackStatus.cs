namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>Returning after its rival was lost: attacks again when given one, cruises after more than 0.5 s without.</summary>
public sealed class ComeBackStatus : ABSSkillBehaviorStatus
{
    private const float Patience = 0.5f;

    private float time;

    public override void OnUpdate(float deltaTime)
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

    protected override void Renew() => time = 0f;

    protected override void OnEnter(CruiseMissileBehavior missile) => missile.Renderer.OnComeBack();
}
