using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>Circling: attacks once it has a living rival, idles when its team starts charging.</summary>
public sealed class CruiseStatus : ABSSkillBehaviorStatus
{
    public override void OnUpdate(float deltaTime)
    {
        if (missileBehavior == null) return;
        if (missileBehavior.HasLivingRival) missileBehavior.SetStatus<AttackStatus>();
        else if (missileBehavior.Skill.Caster.GetStatus() == EBattleUnitStatusType.CHARGE) missileBehavior.SetStatus<IdleStatus>();
    }

    protected override void OnEnter(CruiseMissileBehavior missile) => missile.Renderer.OnCruise();
}
