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
        skillData = battleSkill.SkillActionData ?? throw new InvalidOperationException("The skill has no action row.");
        skillRendererData = battleSkill.SkillRendererData;
    }

    protected IBattleSkill battleSkill { get; }

    protected MSkillActionData skillData { get; }

    protected MSkillRendererData? skillRendererData { get; }

    /// <summary>True until processing starts, and again once it is over.</summary>
    public bool IsCompleted { get; protected set; } = true;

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
