using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>The hit itself: the skill's latest damage, rounded up, with its critical flag.</summary>
public sealed class ProcessTargetStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSSkillStatusStrategy(battleSkill, battle), IProcessTargetStrategy
{
    public void OnProcessTarget(IBattleUnit? rival) =>
        rival?.OnHit(GameBigInteger.Ceiling(battleSkill.GetSkillDamage() ?? GameBigInteger.ZERO), battleSkill.IsCritical);

    protected override void Update(float deltaTime)
    {
    }
}
