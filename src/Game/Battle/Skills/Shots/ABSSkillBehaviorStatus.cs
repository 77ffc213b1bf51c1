namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>Base of the missile's flight statuses: entering keeps the missile and shows the status on its view; leaving does nothing.</summary>
public abstract class ABSSkillBehaviorStatus : ISkillBehaviorStatus
{
    protected CruiseMissileBehavior? missileBehavior { get; private set; }

    public void EnterState(CruiseMissileBehavior missileBehavior)
    {
        this.missileBehavior = missileBehavior;
        OnEnter(missileBehavior);
    }

    public void ExitState()
    {
    }

    public abstract void OnUpdate(float deltaTime);

    protected abstract void OnEnter(CruiseMissileBehavior missile);
}
