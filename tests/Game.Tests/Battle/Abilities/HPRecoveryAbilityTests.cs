/*
 * Checks the hero's recovery ability, which lowers the damage taken so far at one-second
 * intervals. The tests hit a hero, move time on through OnUpdate and read TotalDamage.
 */
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Abilities;

[Collection(GameStateCollection.Name)]
public sealed class HPRecoveryAbilityTests : UnitFixture
{
    [Fact]
    public void Level_0_never_regains()
    {
        var hero = Hero(hp: 100, recovery: Recovery(0, 5));
        hero.OnHit(N(20), false);

        // Three seconds pass, enough for several intervals if level 0 had any.
        for (var i = 0; i < 30; i++) hero.OnUpdate(0.1f);

        Assert.Equal(N(20), hero.TotalDamage);
    }

    [Fact]
    public void Level_1_lowers_the_damage_by_its_value_once_a_second_never_below_0()
    {
        var hero = Hero(hp: 100, recovery: Recovery(1, 5));
        hero.OnHit(N(8), false);

        var damage = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Four quarters add up to exactly 1 s in floating point, so each round ends on an
            // interval.
            for (var f = 0; f < 4; f++) hero.OnUpdate(0.25f);
            damage.Add(hero.TotalDamage.ToFloat());
        }

        Assert.Equal([3f, 0f, 0f, 0f], damage);
        // 8 - 5 = 3, then 3 - 5 stops at 0; the two later intervals find no damage and show no
        // recovery.
        Assert.Equal(2, View(hero).Recoveries);
    }

    [Fact]
    public void A_unit_that_died_between_intervals_regains_nothing()
    {
        var hero = Hero(hp: 10, recovery: Recovery(1, 5));
        hero.OnUpdate(0.5f);
        hero.OnHit(N(10), false);

        // The interval of 1 s is crossed here, at 1.1 s, after the hit has used up all 10 hp.
        hero.OnUpdate(0.6f);

        Assert.Equal(N(10), hero.TotalDamage);
    }
}
