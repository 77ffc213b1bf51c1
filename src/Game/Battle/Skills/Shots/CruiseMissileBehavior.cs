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
    // One status of each kind, made with the missile and entered again at every switch to that kind.
    private readonly ISkillBehaviorStatus[] own = [new EntranceStatus(), new CruiseStatus(), new IdleStatus(), new AttackStatus(), new ComeBackStatus()];
    private ISkillBehaviorStatus? status;

    public CruiseMissileBehavior(ICruiseMissileRenderer renderer, IBattleSkill battleSkill, BattleBase battle) : this(battleSkill, battle) => Launch(renderer);

    /// <summary>A missile made ahead for its skill's strategy: nothing flies until it is launched with a view.</summary>
    internal CruiseMissileBehavior(IBattleSkill battleSkill, BattleBase battle) : base(battleSkill, (IBattleUnit?)null, battle)
    {
    }

    /// <summary>The missile's view; none only for a missile made ahead and not launched yet.</summary>
    public ICruiseMissileRenderer Renderer { get; private set; } = null!;

    /// <summary>
    /// Starts this object as a new missile of its skill with <paramref name="renderer"/>, as the constructor makes one:
    /// no rival, not completed, entering. Its strategy launches it again only once its last flight has ended.
    /// </summary>
    internal void Launch(ICruiseMissileRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Renderer = renderer;
        Aim(null, default);
        status = null;
        SetStatus<EntranceStatus>();
    }

    public IBattleSkill Skill => battleSkill;

    /// <summary>The current flight status; none once the missile has hit.</summary>
    public ISkillBehaviorStatus? CurrentStatus => status;

    public bool HasLivingRival => rival is { IsDeath: false };

    /// <summary>Given by the strategy that hands out targets.</summary>
    public void SetRival(IBattleUnit? target) => rival = target;

    /// <summary>
    /// Switches to the status of kind T, entered anew (the missile's own one of that kind, or a new one of a kind it
    /// keeps none of); nothing happens when the current one is exactly of kind T.
    /// </summary>
    public void SetStatus<T>() where T : class, ISkillBehaviorStatus, new()
    {
        if (status?.GetType() == typeof(T)) return;
        status?.ExitState();
        var next = Own<T>() ?? new T();
        status = next;
        next.EnterState(this);
    }

    private T? Own<T>() where T : class
    {
        for (var i = 0; i < own.Length; i++)
        {
            if (own[i].GetType() == typeof(T)) return (T)own[i];
        }
        return null;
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
