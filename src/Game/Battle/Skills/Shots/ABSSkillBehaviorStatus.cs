namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>
/// Base of the missile's flight statuses: entering keeps the missile, starts the status's own state from its beginning
/// (a missile keeps one status of each kind and enters it again and again) and shows the status on its view; leaving
/// does nothing.
/// </summary>
public abstract class ABSSkillBehaviorStatus : ISkillBehaviorStatus
{
    protected CruiseMissileBehavior? missileBehavior { get; private set; }

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        Renew();
        OnEnter(missileBehavior);
    }

    /// <summary>The status's own state back to that of a newly made one.</summary>
    protected virtual void Renew()
    {
    }

    public void ExitState()
    {
    }

    public abstract void OnUpdate(float deltaTime);

    protected abstract void OnEnter(CruiseMissileBehavior missile);
}
