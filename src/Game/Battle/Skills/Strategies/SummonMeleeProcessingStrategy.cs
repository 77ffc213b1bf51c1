using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>A summon strikes after <c>timedDamageSpeed</c> seconds: the skill's own rival, or else the action's first hit position.</summary>
public sealed class SummonMeleeProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSProcessingStrategy<ISummonSkillEmitter>(battleSkill, battle)
{
    protected override void OnAttack(IBattleUnit? rival)
    {
        var delay = skillData.timedDamageSpeed;
        if (battleSkill.GetRival() is { } own) AddDamageBehavior(Hits.On(delay, battleSkill, own, CurrentBattle));
        else if (skillData.hitPos is { Length: > 0 } points)
        {
            AddDamageBehavior(Hits.OnPlace(delay, battleSkill, HitPoint(points[0]), CurrentBattle));
        }
        emitter?.OnAttack();
    }
}
