/*
 * Shows the entrance, then counts tick time until CruiseStatus takes over.
 */
namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>The missile's appearance; it cruises after 0.2 s.</summary>
public sealed class EntranceStatus : ABSSkillBehaviorStatus
{
    private const float Duration = 0.2f;

    private float timer;

    public override void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (timer >= Duration) missileBehavior?.SetStatus<CruiseStatus>();
    }

    /// <summary>
    /// The missile re-enters this same object at each launch; a kept timer would end the next
    /// entrance on its first tick.
    /// </summary>
    protected override void Renew() => timer = 0f;

    protected override void OnEnter(CruiseMissileBehavior missile) => missile.Renderer.OnEntrance();
}
