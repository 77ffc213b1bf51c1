using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>
/// A homing missile: entrance, then it cruises (idling while its team charges) until the strategy hands it a
/// rival, flies at it and hits; a rival lost in flight makes it come back and wait for another.
/// </summary>
public sealed class CruiseMissileBehavior : ABSDamageBehavior
{
    private ISkillBehaviorStatus? status;

    public CruiseMissileBehavior(ICruiseMissileRenderer renderer, IBattleSkill battleSkill, BattleBase battle) : base(battleSkill, (IBattleUnit?)null, battle)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Renderer = renderer;
        SetStatus<EntranceStatus>();
    }

    public ICruiseMissileRenderer Renderer { get; }

    public IBattleSkill Skill => battleSkill;

    /// <summary>The current flight status; none once the missile has hit.</summary>
    public ISkillBehaviorStatus? CurrentStatus => status;

    public bool HasLivingRival => rival is { IsDeath: false };

    /// <summary>Given by the strategy that hands out targets.</summary>
    public void SetRival(IBattleUnit? target) => rival = target;

    /// <summary>Switches to a new status of kind T; nothing happens when the current one is exactly of kind T.</summary>
    public void SetStatus<T>() where T : ISkillBehaviorStatus, new()
    {
        if (status?.GetType() == typeof(T)) return;
        status?.ExitState();
        var next = new T();
        status = next;
        next.EnterState(this);
    }

    /// <summary>The attack flight is over: completed, then the hit.</summary>
    public void Hit()
    {
        IsCompleted = true;
        OnProcessTarget();
    }

    protected override void Update(float deltaTime) => status?.OnUpdate(deltaTime);

    /// <summary>Leaves its flight, hits its rival (with the splash), then its view goes.</summary>
    protected override void OnProcessTarget()
    {
        status?.ExitState();
        status = null;
        base.OnProcessTarget();
        Renderer.Destroy();
    }
}
