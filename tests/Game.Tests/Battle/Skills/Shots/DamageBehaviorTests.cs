/*
 * Checks when timed hits land and whom they reach, for hits aimed at a unit and hits aimed at a
 * place. Skill makes a recording skill with a chosen splash range, TicksUntilDone updates a
 * behavior until it completes, and the tests then compare the processed targets in order.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Skills.Shots;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Skills.Shots;

[Collection(GameStateCollection.Name)]
public sealed class DamageBehaviorTests : SkillFixture
{
    private TestSkill Skill(double range = 0, bool followCaster = false, BattleUnit? caster = null) =>
        new(caster ?? Caster(), new MSkillActionData { id = 1, followCaster = followCaster }, new MSkillRendererData { id = "r" }) { DamageRange = N(range) };

    /// <summary>
    /// Counts from 1 and gives up after ten ticks with -1, so a behavior that never completes fails
    /// the test and does not hang it.
    /// </summary>
    private static int TicksUntilDone(ABSDamageBehavior behavior, float deltaTime)
    {
        for (var tick = 1; tick <= 10; tick++)
        {
            behavior.OnUpdate(deltaTime);
            if (behavior.IsCompleted) return tick;
        }
        return -1;
    }

    [Fact]
    public void A_quarter_second_at_eighth_second_ticks_hits_a_place_in_tick_two_and_a_unit_in_tick_three()
    {
        var skill = Skill();
        var enemy = Enemy(x: 1f);

        // Both numbers are exact in binary, so no rounding blurs the limit: after two ticks the
        // time is exactly used up, which is enough for a place, while a unit is hit one tick
        // later.
        Assert.Equal(2, TicksUntilDone(new TimeDamagePosBehavior(0.25f, skill, new Vector2(1f, 0f), Battle), 0.125f));
        Assert.Equal(3, TicksUntilDone(new TimeDamageBehavior(0.25f, skill, enemy, Battle), 0.125f));
        Assert.Equal(1, TicksUntilDone(new TimeDamageBehavior(0f, skill, enemy, Battle), 0.125f));
        Assert.Equal([enemy, enemy, enemy], skill.Processed);
    }

    [Fact]
    public void Without_damage_range_a_unit_hit_reaches_only_its_rival_and_a_place_only_a_unit_standing_on_it()
    {
        var skill = Skill();
        var rival = Enemy(x: 1f);
        var beside = Enemy(x: 1f);
        var near = Enemy(x: 1.01f);

        TicksUntilDone(new TimeDamageBehavior(0f, skill, rival, Battle), 0.1f);
        TicksUntilDone(new TimeDamagePosBehavior(0f, skill, new Vector2(1f, 0f), Battle), 0.1f);

        // The unit hit gives the first entry, the place hit the other two; the unit at 1.01 is
        // already off the place.
        Assert.Equal([rival, rival, beside], skill.Processed);
        Assert.DoesNotContain(near, skill.Processed);
        // One effect for each behavior, not for each unit reached.
        Assert.Equal(2, RenderLog.Effects.Count);
    }

    [Fact]
    public void A_splash_reaches_a_rival_exactly_at_the_range_before_the_one_aimed_at()
    {
        var skill = Skill(range: 1);
        var rival = Enemy(x: 1f);
        var other = Enemy(x: 2f);
        // At 1.1 from the rival it lies outside the range of 1, while the one at 2 lies exactly on
        // it.
        Enemy(x: 2.1f);

        TicksUntilDone(new TimeDamageBehavior(0f, skill, rival, Battle), 0.1f);

        Assert.Equal([other, rival], skill.Processed);
    }

    [Fact]
    public void A_hit_on_a_place_follows_the_caster_and_does_nothing_once_the_caster_is_dead()
    {
        var caster = Caster(x: 3f);
        var follow = Skill(followCaster: true, caster: caster);
        var target = Enemy(x: 4f);

        var behavior = new TimeDamagePosBehavior(0f, follow, new Vector2(1f, 0f), Battle);
        TicksUntilDone(behavior, 0.1f);
        Assert.Equal([target], follow.Processed);
        // For a following skill the given place counts from the caster: 3 + 1 = 4.
        Assert.Equal(new Vector2(4f, 0f), behavior.TargetPos);

        caster.ForceDie();
        // Does not follow and aims straight at the living target, so only the caster's death can
        // explain the missing hit.
        var late = Skill(caster: caster);
        TicksUntilDone(new TimeDamagePosBehavior(0f, late, new Vector2(4f, 0f), Battle), 0.1f);
        Assert.Empty(late.Processed);
    }
}
