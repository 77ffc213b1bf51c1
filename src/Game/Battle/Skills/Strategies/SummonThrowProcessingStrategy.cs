/*
 * Times a summon's throw by its distance, so a farther target is hit later. Each strike registers
 * a timed hit first and then passes that same hit to the emitter's throw, so the damage is queued
 * even when there is no emitter.
 */
using System.Numerics;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>A summon throws at each target, or at one of the action's hit positions drawn at random; the flight takes distance over speed.</summary>
public sealed class SummonThrowProcessingStrategy(IBattleSkill battleSkill, BattleBase battle) : ABSSummonThrowProcessingStrategy(battleSkill, battle)
{
    protected override void OnAttack(IBattleUnit? rival)
    {
        var model = skillRendererData?.projectileTemplate;
        var travel = skillRendererData?.projectileTravel;
        if (rival != null)
        {
            var delay = FlightTimes.Of(skillData, Vector2.Distance(battleSkill.GetPosition(), rival.GetPosition()));
            var behavior = Hits.On(delay, battleSkill, rival, CurrentBattle);
            AddDamageBehavior(behavior);
            emitter?.Throw(model, behavior, travel, rival);
        }
        else
        {
            // Without hit positions the target starts from the zero vector; it is still shifted
            // below when the row does not follow the caster.
            var target = Vector2.Zero;
            var from = Vector2.Zero;
            if (skillData.hitPos is { Length: > 0 } points)
            {
                var point = points.RandomOne();
                target = new Vector2(point.x, point.y);
            }
            // With followCaster the row's point is used as it stands and its distance is measured
            // from zero: point (3, 4) at speed 10 takes 0.5 s. Otherwise only X is shifted, by the
            // skill's position, while Y stays the row's.
            if (!skillData.followCaster)
            {
                target.X += battleSkill.GetPosition().X;
                from = battleSkill.Caster.GetPosition();
            }
            var behavior = Hits.OnPlace(FlightTimes.Of(skillData, Vector2.Distance(from, target)), battleSkill, target, CurrentBattle);
            AddDamageBehavior(behavior);
            emitter?.Throw(model, behavior, travel, target);
        }
        emitter?.OnAttack();
    }
}
