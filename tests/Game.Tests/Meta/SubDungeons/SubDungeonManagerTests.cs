/*
 * Checks the manager that keeps each side dungeon's level, highest cleared level and keys in the
 * saved DBSubDungeonData record. The constructor feeds small in-memory tables to the manager and
 * replaces its clock with the `now` field, so a test moves time by assigning that field. Tests act
 * through Manager and read the outcome back through it or directly from Record. SaveOrder serves
 * as a change counter: it shows which calls altered the record and which left it alone.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.SubDungeons;

/// <summary>Side dungeon 1 allows 5 keys, side dungeon 2 allows 2; the summoner table has three levels. The clock is a UTC day's 12:00.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SubDungeonManagerTests : HeadlessTest
{
    /// <summary>
    /// A whole number of days in seconds, so it falls exactly on a UTC day boundary and offsets
    /// added to it read as seconds of that day.
    /// </summary>
    private const long Midnight = 20_000 * 86400L;

    private long now = Midnight + 12 * 3600;

    public SubDungeonManagerTests()
    {
        MasterDataFixture.File(
            ("MSubDungeonInfoData", "id,type,max_num,cost_item_id,cost_item_count\n1,DIAMOND,5,DUNGEON_1_KEY_PROP,1\n2,DRAW_PROP,2,DUNGEON_2_KEY_PROP,1\n3,GOLD,0,,1\n"),
            ("MBlackStreetDungeonData", "id,monster_group_ids\n1,311;312\n2,311\n3,313\n"),
            ("MMonsterUnitGroupData", "id,create_speed\n311,1\n312,2\n"));
        // InitDatas comes after the tables are in place. The clock lambda reads the field on each
        // call, so a later assignment to `now` takes effect at once.
        Manager.InitDatas();
        Manager.Clock = () => now;
    }

    private static SubDungeonManager Manager => (SubDungeonManager)GlobalContext.GetInstance().SubDungeonManager;

    private static DBSubDungeonData Record => DunmoorDatabaseManager.GetInstance().GetData<DBSubDungeonData>()!;

    [Fact]
    public void A_side_dungeon_never_played_reads_level_1_nothing_cleared_and_full_keys_without_an_entry()
    {
        Assert.Equal((1, 0, 5), (Manager.GetLevel(1), Manager.GetMaxLevel(1), Manager.GetKeyCount(1)));
        Assert.Empty(Record.subDungeonDatas);
    }

    [Fact]
    public void Setting_a_lower_level_keeps_the_highest_cleared()
    {
        // Setting level n records n - 1 as cleared: 5 gives 4. Setting 2 would give 1, which is
        // below 4, so the 4 stays. Both calls count as a change, hence order + 2.
        var order = Record.SaveOrder;
        Manager.SetLevel(1, 5);
        Assert.Equal((5, 4, 5), (Manager.GetLevel(1), Manager.GetMaxLevel(1), Manager.GetKeyCount(1)));
        Manager.SetLevel(1, 2);
        Assert.Equal((2, 4), (Manager.GetLevel(1), Manager.GetMaxLevel(1)));
        Assert.Equal(order + 2, Record.SaveOrder);
    }

    [Fact]
    public void Keys_refill_to_the_allowance_at_the_first_query_after_utc_midnight_and_keys_above_it_stay()
    {
        // This first query stores the coming midnight as the refill time. The keys then become 5 -
        // 2 = 3 and 2 + 5 = 7. One second before midnight nothing moves; at midnight 3 rises to 5,
        // while 7 is already above the allowance of 2 and stays.
        Manager.GetRefreshTime();
        Manager.SpendKeyCount(1, 2);
        Manager.AddKeyCount("DUNGEON_2_KEY_PROP", new GameBigInteger(5));
        Assert.Equal((3, 7), (Manager.GetKeyCount(1), Manager.GetKeyCount(2)));

        now = Midnight + 86400 - 1;
        Manager.GetRefreshTime();
        Assert.Equal(3, Manager.GetKeyCount(1));

        now = Midnight + 86400;
        Manager.GetRefreshTime();
        Assert.Equal((5, 7), (Manager.GetKeyCount(1), Manager.GetKeyCount(2)));
        // Side dungeon 3 has an allowance of 0, and the refill makes no entry for it.
        Assert.False(Record.subDungeonDatas.ContainsKey(3));
    }

    /// <summary>
    /// The time left is cut down to its largest whole unit: 125 seconds give 2m. Exactly at
    /// midnight the next refill is a full day off, so 1d; one second later 86,399 seconds remain,
    /// which is 23h.
    /// </summary>
    [Theory]
    [InlineData(86400 - 30, "30s")]
    [InlineData(86400 - 125, "2m")]
    [InlineData(86400, "1d")]
    [InlineData(86400 + 1, "23h")]
    public void The_countdown_shows_one_whole_unit(long secondsOfDay, string expected)
    {
        now = Midnight + secondsOfDay;
        Assert.Equal(expected, Manager.GetRefeshTimeStr());
    }

    [Fact]
    public void The_first_query_of_a_new_record_sets_the_refill_time_and_makes_no_entries()
    {
        // The query returns the seconds left, while the record stores the absolute time of the
        // refill.
        Assert.Equal(12 * 3600L, Manager.GetRefreshTime());
        Assert.Equal(Midnight + 86400, Record.nextRefreshTime);
        Assert.Empty(Record.subDungeonDatas);
    }

    [Fact]
    public void A_key_prop_reaches_its_side_dungeon_even_without_an_entry_and_an_unknown_prop_does_nothing()
    {
        var order = Record.SaveOrder;
        Manager.AddKeyCount("NOT_A_KEY", new GameBigInteger(3));
        Manager.AddKeyCount(null, new GameBigInteger(3));
        Assert.Empty(Record.subDungeonDatas);
        Assert.Equal(order, Record.SaveOrder);

        // The prop is matched to the dungeon by cost_item_id. The 3 keys are added to the full
        // allowance of 2, not to zero, although no entry existed before.
        Manager.AddKeyCount("DUNGEON_2_KEY_PROP", new GameBigInteger(3));
        Assert.Equal((5, 5), (Manager.GetKeyCount(2), Manager.GetKeyCount(1)));
    }

    [Fact]
    public void Spending_more_keys_than_held_goes_below_zero()
    {
        Manager.SpendKeyCount(2, 3);
        Assert.Equal(-1, Manager.GetKeyCount(2));
    }

    [Fact]
    public void A_special_enemy_is_recorded_once_and_counted_as_one_change()
    {
        var order = Record.SaveOrder;
        Assert.False(Manager.ContainsSpecialUnit(7));
        Manager.AddSpecialUnit(7);
        Manager.AddSpecialUnit(7);
        Assert.Equal(new[] { 7 }, Record.specialMonsters);
        Assert.True(Manager.ContainsSpecialUnit(7));
        Assert.Equal(order + 1, Record.SaveOrder);
    }

    [Fact]
    public void Level_rows_are_looked_up_by_kind_and_gold_has_none()
    {
        // GOLD has no level table and 9 is no defined kind; both lookups give null instead of
        // throwing.
        Assert.Null(Manager.GetMSubDungeonByDungeonTypeAndLevel(ESubDungeonType.GOLD, 1));
        Assert.Equal(0, Manager.GetMSubDungeonTotalByDungeonType(ESubDungeonType.GOLD));
        Assert.Null(Manager.GetMSubDungeonByDungeonTypeAndLevel((ESubDungeonType)9, 1));
        Assert.Equal(3, Manager.GetMSubDungeonTotalByDungeonType(ESubDungeonType.DRAW_PROP));
        var level1 = (IDungeonData)Manager.GetMSubDungeonByDungeonTypeAndLevel(ESubDungeonType.DRAW_PROP, 1)!;
        // The wave index counts from zero: level 1 lists 311;312, so index 1 is 312 and index 2 is
        // past the end.
        Assert.Equal(312, Manager.GetDungeonMonsterGroupData(level1, 1)!.id);
        Assert.Null(Manager.GetDungeonMonsterGroupData(level1, 2));
    }

    [Fact]
    public void The_first_clear_of_the_last_level_sets_the_level_one_past_the_table()
    {
        // Level 3 is the last row. Moving on to 4 is what records 3 as cleared, so a stored level
        // may have no row, and callers must expect null for it.
        Manager.SetLevel(2, 3);
        Manager.SetLevel(2, 4);
        Assert.Equal((4, 3), (Manager.GetLevel(2), Manager.GetMaxLevel(2)));
        Assert.Null(Manager.GetMSubDungeonByDungeonTypeAndLevel(ESubDungeonType.DRAW_PROP, 4));
    }
}
