using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>Base of the summons that throw: the summon casts before the caster's shooting animation.</summary>
public abstract class ABSSummonThrowProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSProcessingStrategy<ISummonThrowSkillEmitter>(battleSkill, battle)
{
    protected override float PlayAttackAnim()
    {
        emitter?.OnCast();
        return base.PlayAttackAnim();
    }
}
