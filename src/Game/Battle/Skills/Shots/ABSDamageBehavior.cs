using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Shots;

/// <summary>
/// The pending hit of one shot. A hit on a rival also splashes over the other living rivals within the skill's
/// damage range of it (those first); a hit on a place reaches every living rival within that range of it.
/// </summary>
public abstract class ABSDamageBehavior : BattleObject, IDamageBehavior, IBattleUpdate
{
    // Rival snapshots of the hits being processed, rented for one hit and given back (a hit that leads to another
    // hit takes its own); shared by the hits of the thread's battles, so a hit makes no list of its own.
    [ThreadStatic] private static Stack<List<IBattleUnit>>? spareRivals;
    // The damage range a hit reads at once.
    [ThreadStatic] private static GameBigInteger? rangeNumber;

    protected ABSDamageBehavior(IBattleSkill battleSkill, IBattleUnit? rival, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleSkill);
        this.battleSkill = battleSkill;
        this.rival = rival;
    }

    protected ABSDamageBehavior(IBattleSkill battleSkill, Vector2 targetPos, BattleBase battle) : this(battleSkill, (IBattleUnit?)null, battle) =>
        this.targetPos = targetPos;

    protected IBattleSkill battleSkill { get; }

    protected IBattleUnit? rival { get; set; }

    /// <summary>Aims this object at a new hit of the same skill, as the constructor of that kind would.</summary>
    protected void Aim(IBattleUnit? rival, Vector2 targetPos)
    {
        this.rival = rival;
        this.targetPos = targetPos;
        IsCompleted = false;
    }

    protected Vector2 targetPos { get; private set; }

    public bool IsCompleted { get; protected set; }

    /// <summary>The unit this hit is aimed at; none for a hit on a place.</summary>
    public IBattleUnit? Rival => rival;

    /// <summary>Where a hit on a place lands.</summary>
    public Vector2 TargetPos => targetPos;

    public void OnUpdate(float deltaTime)
    {
        if (!IsCompleted) Update(deltaTime);
    }

    protected abstract void Update(float deltaTime);

    /// <summary>The hit: splash and rival, or everything around the place; then the effect.</summary>
    protected virtual void OnProcessTarget()
    {
        var range = battleSkill.SkillDamageRangeInto(rangeNumber ??= new GameBigInteger()).ToFloat();
        var caster = battleSkill.Caster;
        if (rival != null)
        {
            if (range > 0f) ProcessAround(rival.GetPosition(), range, rival);
            battleSkill.OnProcessTarget(rival);
            OnHitEffect(rival);
            return;
        }
        if (caster.IsDeath) return;
        if (battleSkill.SkillActionData?.followCaster == true) targetPos += new Vector2(battleSkill.GetPosition().X, 0f);
        ProcessAround(targetPos, range, null);
        OnPosEffect(targetPos);
    }

    /// <summary>The renderer row's hit effect at the rival view's hit point, while that view lives.</summary>
    protected void OnHitEffect(IBattleUnit? target)
    {
        if (target == null || target.UnitRender.IsDestroy || battleSkill.SkillRendererData is not { } row) return;
        var point = target.UnitRender.GetHitPoint()?.Position ?? Vector3.Zero;
        CurrentBattle.Render.OnCreateEffect(row.targetEffect, point);
    }

    /// <summary>The renderer row's location effect at the view position of the place, taken relative to the caster.</summary>
    protected void OnPosEffect(Vector2 pos)
    {
        var position = battleSkill.GetPosition();
        var follow = battleSkill.SkillActionData?.followCaster == true;
        var offset = new Vector2(pos.X - position.X, follow ? pos.Y - battleSkill.Caster.GetPosition().Y : pos.Y);
        var world = battleSkill.GetWorldPosition(offset);
        if (battleSkill.SkillRendererData is { } row) CurrentBattle.Render.OnCreateEffect(row.targetLocationEffect, new Vector3(world, 0f));
    }

    private void ProcessAround(Vector2 centre, float range, IBattleUnit? except)
    {
        var spare = spareRivals ??= new Stack<List<IBattleUnit>>();
        var rivals = spare.Count > 0 ? spare.Pop() : new List<IBattleUnit>();
        try
        {
            battleSkill.Caster.GetBattleTeam().GetRivals(rivals);
            for (var i = 0; i < rivals.Count; i++)
            {
                var unit = rivals[i];
                if (unit.IsDeath || ReferenceEquals(unit, except)) continue;
                if (Vector2.Distance(centre, unit.GetPosition()) <= range) battleSkill.OnProcessTarget(unit);
            }
        }
        finally
        {
            rivals.Clear();
            spare.Push(rivals);
        }
    }
}
