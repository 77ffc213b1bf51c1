/*
 * Checks the battle-wide buff layer, which decides whether a buff is hung, on which units, and
 * what a reset clears. Row stores a buff with a given chance and target in the shared game data,
 * and the tests then hang it through Layer and count the buffs each unit carries. The chance tests
 * predict the layer's random draws with a second generator, so seed, range and number of draws
 * must agree on both sides.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Tests.Battle.Fixtures;
using Dunmoor.Game.Tests.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Buffs;

[Collection(GameStateCollection.Name)]
public sealed class BattleBuffControllerTests : UnitFixture
{
    private BattleBuffController Layer => (BattleBuffController)Battle.BattleBuffController!;

    /// <summary>
    /// The row is stored under its id, because HangBuff looks buffs up by name; a second call with
    /// the same id replaces the first.
    /// </summary>
    private MBuffData Row(string id, int chance, ETargetType target = ETargetType.CASTER)
    {
        var row = BattleUnitTests.Buff(id, EAttribute.ATK, 1, EBattleCalculateType.ADDITION);
        row.hangProbability = new AttributeValue { value = N(chance) };
        row.buffTargetType = target;
        Data.Buffs[id] = row;
        return row;
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(0, 0)]
    public void A_chance_of_100_always_hangs_and_0_never(int chance, int expected)
    {
        Row("b", chance);
        var hero = Hero();

        // A hundred tries at one hero, whose buffs of the same id pile up, so the count equals the
        // number of successes.
        for (var i = 0; i < 100; i++) Layer.HangBuff("b", hero, null);

        Assert.Equal(expected, hero.BuffController.GetBuffs().Count);
    }

    [Fact]
    public void A_chance_of_50_hangs_exactly_for_the_draws_below_50()
    {
        Row("b", 50);
        var hero = Hero();
        // Follows the battle's own generator, which must start from the same seed and be drawn
        // from once per hang. An extra draw anywhere in that path would put the two out of step
        // and change the expected count.
        var twin = new SeededRandom(1);
        var expected = 0;

        for (var i = 0; i < 200; i++)
        {
            if (twin.Range(0, 100) < 50) expected++;
            Layer.HangBuff("b", hero, null);
        }

        Assert.Equal(expected, hero.BuffController.GetBuffs().Count);
        // Makes sure the draws fell on both sides of the limit, so that the comparison means
        // something.
        Assert.InRange(expected, 1, 199);
    }

    [Fact]
    public void A_probability_buff_on_the_caster_raises_the_chance_of_the_buff_it_names()
    {
        Row("b", 30);
        Data.Buffs["luck"] = BattleUnitTests.Buff("luck", EAttribute.PROBABILITY, 20, EBattleCalculateType.ADDITION, target: EAttributeTargetType.BUFF, targetId: "b");
        var hero = Hero();
        // Added directly to the hero and not through the layer, so it passes no chance check and
        // the twin needs no draw for it.
        hero.AddBuff("luck");
        var twin = new SeededRandom(1);
        var expected = 0;

        for (var i = 0; i < 200; i++)
        {
            // The row's chance of 30 plus the 20 from the carried buff gives a limit of 50.
            if (twin.Range(0, 100) < 50) expected++;
            Layer.HangBuff("b", hero, null);
        }

        // The one extra buff is "luck" itself, which the hero also carries.
        Assert.Equal(expected + 1, hero.BuffController.GetBuffs().Count);
    }

    [Fact]
    public void All_rivals_reaches_every_rival_team_member_and_never_a_comrade()
    {
        Row("b", 100, ETargetType.ALL_RIVALS);
        var hero = Hero();
        var comrade = Spawn(Dunmoor.Game.Battle.Units.BattleUnitDataFactory.CreateComrade("c", 1, false, 1, null, Stats(10, 1, 1, 1, null), null), Self, Rivals, 0f);
        Self.RemoveBattleUnit(comrade);
        var first = Enemy();
        var second = Enemy();

        // The first enemy is named as the target, yet the row's target type brings in the second
        // one too.
        Layer.HangBuff("b", hero, first);

        Assert.Single(first.BuffController.GetBuffs());
        Assert.Single(second.BuffController.GetBuffs());
        Assert.Empty(hero.BuffController.GetBuffs());
        Assert.Empty(comrade.BuffController.GetBuffs());
    }

    [Fact]
    public void A_controller_registers_once_and_reset_empties_the_list_and_removes_the_buff_views()
    {
        Row("b", 100);
        var hero = Hero();
        var enemy = Enemy();
        hero.AddBuff("b");
        enemy.AddBuff("b");

        // The hero's controller is already registered by now, so adding it again must leave the
        // count at two.
        Layer.AddBattleUnitBuffController(hero.BuffController);
        Assert.Equal(2, Layer.Controllers.Count);

        Layer.Reset();
        Assert.Empty(Layer.Controllers);
        Assert.Equal(0, RenderLog.BuffViews);
        // The reset reaches past the layer's list and clears the buffs that the units themselves
        // carry.
        Assert.Empty(hero.BuffController.GetBuffs());
    }
}
