using System.Numerics;
using Dunmoor.Game.Battle.Emitters;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>
/// A summon marks its target and strikes it after <c>timedDamageSpeed</c> seconds: the skill's own rival, else the
/// action's first hit position, else the found target.
/// </summary>
public sealed class TimeSummonProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSProcessingStrategy<ISummonTargetSkillEmitter>(battleSkill, battle)
{
    protected override void OnAttack(IBattleUnit? rival)
    {
        var delay = skillData.timedDamageSpeed;
        var target = battleSkill.GetRival() ?? (skillData.hitPos is { Length: > 0 } ? null : rival);
        if (target != null)
        {
            AddDamageBehavior(Hits.On(delay, battleSkill, target, CurrentBattle));
            emitter?.SetTarget(target);
        }
        else if (skillData.hitPos is { Length: > 0 } points)
        {
            var point = HitPoint(points[0]);
            AddDamageBehavior(Hits.OnPlace(delay, battleSkill, point, CurrentBattle));
            emitter?.SetPos(new Vector3(point, 0f));
        }
        (emitter as ISummonSkillEmitter)?.OnAttack();
    }
}
