using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Base of the strategies of a skill's processing phase: the skill, its rows and whether processing is over.</summary>
public abstract class ABSSkillStatusStrategy : BattleObject, IBattleUpdate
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

    /// <summary>Starts processing; it runs on the ticks until <see cref="IsCompleted"/>.</summary>
    public void Processing() => IsCompleted = false;

    public virtual void OnUpdate(float deltaTime)
    {
        if (!IsCompleted) Update(deltaTime);
    }

    protected abstract void Update(float deltaTime);
}
