/*
 * Shows the missile's entrance on its renderer, then gathers tick time until it switches the
 * missile to CruiseStatus.
 */
namespace Dunmoor.Game.Battle.Skills.Damage;

/// <summary>The missile's appearance; it cruises after 0.2 s.</summary>
public sealed class EntranceStatus : ISkillBehaviorStatus
{
    private const float Duration = 0.2f;

    private CruiseMissileBehavior? missileBehavior;
    /// <summary>
    /// Needs no reset on entry, since SetStatus makes a new status object at each switch.
    /// </summary>
    private float timer;

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        missileBehavior.Renderer.OnEntrance();
    }

    public void ExitState()
    {
    }

    public void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (timer >= Duration) missileBehavior?.SetStatus<CruiseStatus>();
    }
}
