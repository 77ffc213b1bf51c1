/*
 * Gives each throw of a summon the same fixed delay, however far its target is. The hit is
 * registered before the emitter is asked to show the throw, and both share one hit object.
 */
using System.Numerics;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>A summon throws at each target, or at one of the action's hit positions drawn at random; every hit lands <c>timedDamageSpeed</c> seconds later.</summary>
public sealed class SummonTimerThrowProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSSummonThrowProcessingStrategy(battleSkill, battle)
{
    protected override void OnAttack(IBattleUnit? rival)
    {
        // Here the field is used directly as seconds, not divided into a distance as FlightTimes
        // does: a value of 2 lands the hit after 2 s at any range.
        var delay = skillData.timedDamageSpeed;
        var model = skillRendererData?.projectileTemplate;
        var travel = skillRendererData?.projectileTravel;
        if (rival != null)
        {
            var behavior = Hits.On(delay, battleSkill, rival, CurrentBattle);
            AddDamageBehavior(behavior);
            emitter?.Throw(model, behavior, travel, rival);
        }
        else
        {
            // A null or empty position list aims at the zero vector, so the strike still queues a
            // hit.
            var target = skillData.hitPos is { Length: > 0 } points ? HitPoint(points.RandomOne()) : Vector2.Zero;
            var behavior = Hits.OnPlace(delay, battleSkill, target, CurrentBattle);
            AddDamageBehavior(behavior);
            emitter?.Throw(model, behavior, travel, target);
        }
        emitter?.OnAttack();
    }
}
