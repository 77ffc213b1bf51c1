/*
 * Tests how owned comrades gain copies, turn upgradable, spend copies on upgrades and, at the top
 * level, pay into a craft target. Each test adds copies through AddOwned, calls Upgrade and
 * compares the level, the remaining count and the upgradable flag that State reads back. The
 * numbers rest on the fixture's costs: 2 copies at level 1, 3 at level 2 and 4 at the top level 3.
 * Change those tables and the expected counts here change with them.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>Copies, the upgradable set, upgrades and crafting at the top level (3).</summary>
[Collection(GameStateCollection.Name)]
public sealed class ComradeUpgradeTests : ComradeFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so StartUp runs again before each one.
    /// </summary>
    public ComradeUpgradeTests() => StartUp("1,None\n");

    /// <summary>
    /// An unowned comrade reads as (0, 0, false), so a comparison fails with readable values
    /// instead of a null reference.
    /// </summary>
    private static (int Level, int Count, bool Upgradable) State(string id) =>
        Comrades.GetComradeData(id) is { } data ? (data.level, data.count.ToInt(), Comrades.IsUpgradable(id)) : (0, 0, false);

    [Fact]
    public void Copies_add_up_and_exactly_the_cost_makes_a_comrade_upgradable_and_one_upgrade_spends_the_cost_at_its_level()
    {
        Comrades.AddOwned("c_a", new GameBigInteger(1));
        Assert.Equal((1, 1, false), State("c_a"));

        Comrades.AddOwned("c_a", new GameBigInteger(1));
        Assert.Equal((1, 2, true), State("c_a"));
        // The owned bonus follows the level and not the copies: two copies at level 1 still give
        // 10.
        Assert.Equal(10, Comrades.GetAllOwnedEffectATK().ToInt());

        Assert.True(Comrades.Upgrade("c_a"));
        Assert.Equal((2, 0, false), State("c_a"));
        Assert.False(Comrades.Upgrade("c_a"));
        Assert.Equal((20, 5), (Comrades.GetAllOwnedEffectATK().ToInt(), Comrades.GetAllOwnedEffectHP().ToInt()));
        // The hero's bonuses follow each change of the owned totals: the first copy, then the upgrade; hit points stay at 5.
        Assert.Equal(["ATK 10", "HP 5", "ATK 20"], Bonuses("PLAYER_ATTRIBUTE_CHANGE"));
    }

    [Fact]
    public void At_the_top_level_a_comrade_without_a_craft_target_leaves_the_set_whatever_copies_remain()
    {
        Comrades.AddOwned("c_c", new GameBigInteger(20));

        Assert.True(Comrades.Upgrade("c_c"));
        Assert.True(Comrades.Upgrade("c_c"));

        // 20 copies less 2 and 3 leave 15, far above the top cost, yet the comrade is not
        // upgradable.
        Assert.Equal((3, 15, false), State("c_c"));
        Assert.True(Comrades.IsMaxLevel("c_c"));
        Assert.False(Comrades.Upgrade("c_c"));
        Assert.False(Comrades.HasUpgradableItem());
    }

    [Fact]
    public void At_the_top_level_each_further_upgrade_spends_the_top_cost_and_adds_a_copy_of_the_craft_target()
    {
        // 13 copies pay both level steps (2 + 3) and leave 8, enough for two crafts at 4 each.
        Comrades.AddOwned("c_a", new GameBigInteger(2 + 3 + 4 + 4));
        Comrades.Upgrade("c_a");
        Comrades.Upgrade("c_a");
        Assert.Equal((3, 8, true), State("c_a"));

        Assert.True(Comrades.Upgrade("c_a"));
        Assert.Equal((3, 4, true), State("c_a"));
        Assert.Equal((1, 1, false), State("c_b"));

        Assert.True(Comrades.Upgrade("c_a"));
        Assert.Equal((3, 0, false), State("c_a"));
        // The second crafted copy brings c_b to its own level 1 cost of 2, so crafting can make
        // the target upgradable.
        Assert.Equal((1, 2, true), State("c_b"));
        Assert.False(Comrades.Upgrade("c_a"));
    }

    [Fact]
    public void A_comrade_whose_upgrade_costs_nothing_is_never_upgradable()
    {
        // No item row: no quality, so no cost; it would otherwise stay upgradable and hand out upgrades for nothing.
        Comrades.AddOwned("c_x", new GameBigInteger(1));

        Assert.Equal((1, 1, false), State("c_x"));
        Assert.False(Comrades.Upgrade(null));
    }

    [Fact]
    public void The_bulk_upgrade_runs_until_nothing_is_upgradable()
    {
        Comrades.AddOwned("c_c", new GameBigInteger(5));
        Comrades.AddOwned("c_b", new GameBigInteger(2));

        // A null id asks for the bulk upgrade: c_c spends 2 + 3 and reaches level 3, c_b spends 2
        // and reaches level 2.
        Assert.True(Comrades.Upgrade(null));

        Assert.Equal((3, 0, false), State("c_c"));
        Assert.Equal((2, 0, false), State("c_b"));
        Assert.False(Comrades.Upgrade(null));
    }
}
