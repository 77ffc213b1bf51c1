using Dunmoor.Engine.Tasks;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Base of the strategies of a skill's processing phase: the skill, its rows and whether processing is over.</summary>
public abstract class ABSSkillStatusStrategy : BattleObject, ISkillStatusStrategy
{
    protected ABSSkillStatusStrategy(IBattleSkill battleSkill, BattleBase battle) : base(battle)
    {
        ArgumentNullException.ThrowIfNull(battleSkill);
        this.battleSkill = battleSkill;
        skillData = BindRows();
    }

    protected IBattleSkill battleSkill { get; }

    protected MSkillActionData skillData { get; private set; }

    protected MSkillRendererData? skillRendererData { get; private set; }

    /// <summary>True while a hit is pending or a strike is still running: the cast is still in use.</summary>
    public virtual bool HasPendingWork => false;

    /// <summary>
    /// Starts again for the skill's next cast, as a strategy made now would start: the rows of the skill, not
    /// completed, and every kind's own state from its beginning.
    /// </summary>
    public void Restart()
    {
        if (HasPendingWork) throw new InvalidOperationException("A strategy with pending work cannot start again.");
        skillData = BindRows();
        IsCompleted = true;
        OnRestart();
    }

    /// <summary>
    /// The skill is no longer ticked (it completed or its round was cleared): processing counts as over, so that the
    /// wait on it ends, and hits still waiting can never land, so they are dropped. A strike still running keeps
    /// its work pending.
    /// </summary>
    public virtual void Abandon() => IsCompleted = true;

    protected virtual void OnRestart()
    {
    }

    /// <summary>For an idle cast building ahead (its row bound): makes what one cast of the row takes at its first use.</summary>
    internal virtual void MakeAhead()
    {
    }

    /// <summary>True until processing starts, and again once it is over.</summary>
    public bool IsCompleted { get; protected set; } = true;

    private MSkillActionData BindRows()
    {
        skillRendererData = battleSkill.SkillRendererData;
        return battleSkill.SkillActionData ?? throw new InvalidOperationException("The skill has no action row.");
    }

    public ValueTask Processing(CancellationToken cancellationToken)
    {
        IsCompleted = false;
        return FrameTask.PooledWaitUntil(static s => ((ABSSkillStatusStrategy)s).IsCompleted, this, cancellationToken);
    }

    public virtual void OnUpdate(float deltaTime)
    {
        if (!IsCompleted) Update(deltaTime);
    }

    protected abstract void Update(float deltaTime);
}
