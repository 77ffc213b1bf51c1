/*
 * Checks a comrade directly against its hero, without running a round: where it stands, how far it
 * reaches and what a hit does to it. Each test builds a hero, attaches a comrade at an offset and
 * compares their positions, ranges and views.
 */
using System.Numerics;
using Dunmoor.Game.Battle.Comrades;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Comrades;

[Collection(GameStateCollection.Name)]
public sealed class ComradeUnitTests : UnitFixture
{
    private BattleComradeUnit Comrade(BattleUnit hero, Vector2 offset, double range)
    {
        // The view is attached before the unit is returned, since the tests read positions and
        // hits from it.
        var data = BattleUnitDataFactory.CreateComrade("buddy", 1, false, 1, null, Stats(100, 1, range, 0, null), null);
        var comrade = new BattleComradeUnit(Battle.CreateLogicHeroId(), data, offset, hero, Self, Battle);
        comrade.SetUnitRender(new TestUnitView());
        return comrade;
    }

    [Fact]
    public void A_comrade_reaches_exactly_as_far_as_the_hero_from_wherever_the_hero_stands()
    {
        var hero = Hero(x: 1f, range: 4);
        var comrade = Comrade(hero, new Vector2(-1.5f, 0.5f), 4);
        Assert.Equal(new Vector2(-0.5f, 0.5f), comrade.GetPosition());

        hero.SetPositionX(2f);
        // UpdatePos derives the position from the hero's, 2 − 1.5 = 0.5, and passes it on to the
        // view.
        comrade.UpdatePos();

        Assert.Equal(new Vector2(0.5f, 0.5f), comrade.GetPosition());
        Assert.Equal(new Vector2(0.5f, 0.5f), View(comrade).Position);
        // The hero reaches 2 + 4 = 6, so the comrade at 0.5 must report a range of 5.5, its own 4
        // plus the 1.5 it stands behind.
        Assert.Equal(hero.GetPosition().X + hero.GetAttackRange(), comrade.GetPosition().X + comrade.GetAttackRange());
        // The edge is inclusive: a rival at 6 is in range for both units, and one at 6.01 for
        // neither.
        foreach (var (x, inRange) in new[] { (6f, true), (6.01f, false) })
        {
            var rival = Enemy(x: x);
            hero.SetRival(rival);
            comrade.SetRival(rival);
            Assert.Equal((inRange, inRange), (hero.IsInAttackRange(), comrade.IsInAttackRange()));
        }
    }

    [Fact]
    public void A_hit_on_a_comrade_shows_but_records_no_damage()
    {
        var comrade = Comrade(Hero(), new Vector2(-1f, 0f), 1);

        // The hit and its number are still drawn, but the total stays zero and the comrade lives.
        comrade.OnHit(N(500), false);

        Assert.Equal(N(0), comrade.TotalDamage);
        Assert.False(comrade.IsDeath);
        Assert.Equal(1, View(comrade).Hits);
        Assert.Equal([N(500)], RenderLog.Damages);
    }
}
