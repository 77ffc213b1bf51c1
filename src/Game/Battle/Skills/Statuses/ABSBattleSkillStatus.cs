using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Skills.Strategies;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Statuses;

/// <summary>Base of the skill statuses: a status with a strategy passes it the frame time.</summary>
public abstract class ABSBattleSkillStatus(IBattleSkill battleSkill, BattleBase battle) : BattleObject(battle), IBattleSkillStatus, IBattleUpdate
{
    protected IBattleSkill battleSkill { get; } = battleSkill;

    protected ISkillStatusStrategy? skillStatusStrategy { get; set; }

    public abstract void EnterState();

    public abstract void ExitState();

    public virtual void OnUpdate(float deltaTime) => skillStatusStrategy?.OnUpdate(deltaTime);
}
